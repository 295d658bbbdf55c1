/*
 * Pins the small helpers in Utils and the typed store in BufferManager: hashing, ids, stored
 * times, parsing, random picks, camera aspect, clip length, fades and array copies. Tests that
 * touch prefs, game objects, random numbers or coroutines start a host of their own first, while
 * the pure text and store helpers run without one. Many expectations pass a default that differs
 * from the right answer, so a result shows whether it was worked out or fell back.
 */
using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.Tests;

public sealed class UtilsTests
{
    /// <summary>
    /// The gap before Plum lets a test tell a number read as the enum's value from one read as a
    /// position.
    /// </summary>
    public enum Fruit
    {
        Apple,
        Pear,
        Plum = 5,
    }

    /// <summary>
    /// The Cyrillic row would give another hash under any encoding but UTF-8.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("Ruvizavo", "1c61af108a560a1e4d861a44d9def2aa")]
    [InlineData("Зарн", "a45a02bfb4a6c39d161dd6a1ba442d06")]
    public void Md5_of_the_utf8_text_as_lower_case_hex(string text, string expected) =>
        Assert.Equal(expected, Utils.Md5Sum(text));

    [Fact]
    public void Uid_is_made_once_stored_and_saved_at_the_next_frame()
    {
        using var host = ZarnHost.Start();

        var uid = Utils.GetUID();

        // 32 hex digits and four hyphens make 36 characters.
        Assert.Equal(36, uid.Length);
        Assert.True(Guid.TryParse(uid, out _));
        Assert.Equal(uid, Utils.GetUID());
        // The new id reaches the prefs file only when a frame runs, hence the step before reading
        // it.
        host.Step();
        Assert.Contains(uid, File.ReadAllText(host.Runtime.Prefs.FilePath));
    }

    [Fact]
    public void Time_in_prefs_has_passed_only_after_the_delay()
    {
        using var host = ZarnHost.Start();
        Utils.SetCurrentTimeToPref("shown");

        // The defaults here are the opposite of the expected answers, so both results must come
        // from the stored time. A delay of minus one day puts the deadline in the past.
        Assert.False(Utils.HasTimePassed("shown", 1, defVal: true));
        Assert.True(Utils.HasTimePassed("shown", TimeSpan.FromDays(-1), defVal: false));
        // A key that was never set gives the default, and so does text that is not a time.
        Assert.True(Utils.HasTimePassed("never", 1, defVal: true));
        Prefs.SetString("broken", "yesterday");
        Assert.False(Utils.HasTimePassed("broken", 1, defVal: false));
    }

    /// <summary>
    /// Case does not matter, and "5" finds Plum by its value. Unknown or empty text gives the
    /// default, Pear.
    /// </summary>
    [Theory]
    [InlineData("pear", Fruit.Pear)]
    [InlineData("PLUM", Fruit.Plum)]
    [InlineData("5", Fruit.Plum)]
    [InlineData("banana", Fruit.Pear)]
    [InlineData("", Fruit.Pear)]
    [InlineData("Apple, Pear", Fruit.Pear)]
    public void Enum_by_name_or_number_else_the_default(string text, Fruit expected) =>
        Assert.Equal(expected, Utils.ToEnum(text, Fruit.Pear));

    [Fact]
    public void Random_element_with_an_unmet_predicate_is_the_one_at_the_start_index()
    {
        using var host = ZarnHost.Start();
        int[] list = [10, 20, 30, 40];
        GameRandom.InitState(11);
        // Draws the start index the helper is about to draw, then seeds again so that it gets the
        // same one. This holds only while the helper's first draw is a Range over the list's
        // length.
        var start = GameRandom.Range(0, list.Length);
        GameRandom.InitState(11);

        Assert.Equal(list[start], Utils.GetRandomElement(list, v => v > 100));
        // The match is the last element, so it must be found whatever index the search starts
        // from.
        Assert.Equal(40, Utils.GetRandomElement(list, v => v == 40));
        var error = Assert.Throws<ArgumentException>(() => Utils.GetRandomElement(Array.Empty<int>(), _ => true));
        Assert.StartsWith("Get Random Element from empty list", error.Message);
    }

    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(1.0f, 0f)]
    [InlineData(2.0f, 1f)]
    [InlineData(3.0f, 1f)]
    [InlineData(1.75f, 0.5f)]
    public void Aspect_delta_places_the_main_camera_between_the_two_aspects(float aspect, float expected)
    {
        using var host = ZarnHost.Start();
        // Without a main camera the answer is 0.
        Assert.Equal(0f, Utils.GetAspectDelta(1.5f, 2f));
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Aspect = aspect;

        // The first aspect maps to 1 and the second to 0, clamped beyond both. For 1.75: (1.75 -
        // 1.5) / (2 - 1.5) = 0.5.
        Assert.Equal(expected, Utils.GetAspectDelta(2f, 1.5f), 4);
        // Equal aspects leave no range to divide by, and 0 is expected.
        Assert.Equal(0f, Utils.GetAspectDelta(2f, 2f));
    }

    [Fact]
    public void Clip_length_comes_from_the_animator_controller()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();
        var controller = new AnimatorController("Hero");
        controller.AddState("Jump", new AnimationClip("Jump", 0.75f, loop: false));
        var animator = new GameObject("hero").AddComponent<Animator>();
        animator.Controller = controller;

        Assert.Equal(0.75f, Utils.GetClipLength(animator, "Jump"));
        // An unknown clip gives a length of 0 and an error naming the object, not an exception.
        Assert.Equal(0f, Utils.GetClipLength(animator, "Fly"));
        Assert.True(log.Contains(LogLevel.Error, "Animator [hero] have no clip with name: Fly"));
    }

    [Fact]
    public void Fade_out_runs_on_real_time_and_switches_the_object_off_at_the_end()
    {
        using var host = ZarnHost.Start(frameTime: 0.1f);
        host.Step();
        var group = RectTransform.Create("panel").GameObject.AddComponent<CanvasGroup>();
        var alphas = new List<float>();
        var done = 0;
        // Game time stands still, so only a fade that counts real time can move on.
        Time.TimeScale = 0f;

        CoroutineHandler.Start(Utils.FadeAction(group, -1f, 0.4f, () => done++, toggle_object: true));
        for (var i = 0; i < 6; i++)
        {
            alphas.Add(MathF.Round(group.Alpha, 3));
            host.Step();
        }

        // Each 0.1 s frame takes a quarter off a 0.4 s fade. The first value is already 0.75
        // because the coroutine takes its first step as it starts.
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f, 0f, 0f], alphas);
        Assert.Equal(1, done);
        Assert.False(group.GameObject.ActiveSelf);
    }

    [Fact]
    public void Fade_in_without_duration_switches_on_and_sets_the_alpha_at_once()
    {
        using var host = ZarnHost.Start();
        var group = RectTransform.Create("panel").GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.GameObject.SetActive(false);
        var done = false;

        CoroutineHandler.Start(Utils.FadeAction(group, 1f, 0f, () => done = true, toggle_object: true));

        // No frame is stepped: with zero duration the whole fade, callback included, finishes
        // inside Start.
        Assert.True(group.GameObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void Copies_leave_the_original_alone()
    {
        using var host = ZarnHost.Start();
        int[] original = [1, 2, 3];

        Assert.Equal([1, 3], Utils.CopyAndRemoveAt(original, 1));
        // An index just past the end removes nothing and does not throw.
        Assert.Equal([1, 2, 3], Utils.CopyAndRemoveAt(original, 3));
        Assert.Equal([1, 2, 3, 4], Utils.CopyAndAddToEnd(original, 4));
        Assert.Equal([4], Utils.CopyAndAddToEnd(null, 4));
        // Sorted before comparing, because the shuffled order is random.
        Assert.Equal([1, 2, 3], Utils.Shuffle(original, create_copy: true).Order());
        Assert.Equal([1, 2, 3], original);
        Assert.Equal("Length = 2\n0:\ta\n1:\tb\n", Utils.ConvertToString(["a", "b"]));
        // Numeric entities are dropped, not decoded: the hexadecimal one does not turn into a
        // letter.
        Assert.Equal("a b", Utils.UnencodeHtml("a&#160; b&#x41;"));
    }

    [Fact]
    public void Buffer_keeps_typed_values_until_removed()
    {
        BufferManager.SetVar("count", 3);

        Assert.Equal(3, BufferManager.GetVar<int>("count"));
        // Asking for a stored int as a string gives the default, the same as a missing name.
        Assert.Equal("none", BufferManager.GetVar("count", "none"));
        BufferManager.RemoveVar("count");
        Assert.Equal(-1, BufferManager.GetVar("count", -1));
    }
}
