/*
 * Follows one PIN field through typing before focus, focus by click, filtered input, and the two
 * ways an edit ends here: the Return key and a click elsewhere.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests
{
    [Fact]
    public void Pin_field_takes_digits_while_focused_and_reports_the_end_of_the_edit()
    {
        using var ui = new UiFixture();
        var box = UiFixture.Box("code", ui.Canvas().Transform, new Vector2(100, 100), new Vector2(300, 60));
        var field = box.GameObject.AddComponent<InputField>();
        field.ContentType = InputContentType.Pin;
        field.CharacterLimit = 4;
        field.TextComponent = RectTransform.Create("Text", box).FillParent().GameObject.AddComponent<Label>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Frame();

        // Nothing has focus yet, so these digits must be lost rather than kept for later.
        ui.Host.Input.Type("12");
        ui.Frame();
        Assert.Equal("", field.Text);

        ui.Click(new Vector2(150, 130));
        Assert.True(field.IsFocused);
        ui.Host.Input.Type("7a3-1");
        ui.Frame();
        ui.Host.Input.Type("64");
        ui.Frame();
        // From 7a3-1 only 7, 3 and 1 pass the digit filter; of 64 only the 6 fits under the limit
        // of four. The label shows bullets while Text keeps the real digits.
        Assert.Equal("7316", field.Text);
        Assert.StartsWith("••••", field.TextComponent.Text);

        ui.Host.Input.Tap(KeyCode.Backspace);
        ui.Frame();
        ui.Host.Input.Tap(KeyCode.Return);
        ui.Frame();
        Assert.Equal(["731"], ended);
        Assert.False(field.IsFocused);

        ui.Click(new Vector2(150, 130));
        ui.Click(new Vector2(900, 600));
        // The second edit changed nothing, yet leaving the field still reports the end of the
        // edit.
        Assert.Equal(["731", "731"], ended);
    }
}
