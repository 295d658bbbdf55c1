/*
 * Tests what the rate-me dialog takes from its surroundings: its text from a resource file, its
 * overlay canvas, its place between two scenes and its line in the developer menu. The text tests
 * put a language on a started host and read the line back. The scene test goes through SceneHost,
 * where leaving a listed scene puts RateMeScene in between until its close button is pressed.
 */
using Engine;
using RateMePlugin;
using Zarn.Localization;
using Zarn.Scenes;
using Zarn.Services;
using Zarn.Tests.Scenes;

namespace Zarn.Tests.Services.RateMe;

public sealed class RateMeContentTests : IDisposable
{
    /// <summary>
    /// A tab parts the language from its text. One row ends in \r\n and the other in \n, so the
    /// expected texts also show that no line ending is left in the result. German has no row and
    /// therefore gets the English text.
    /// </summary>
    private const string Lines = "English\tDo you like the ranch?\r\nRussian\tНравится ферма?\n";

    /// <summary>
    /// Both values are static and would otherwise carry over into later tests.
    /// </summary>
    public void Dispose()
    {
        StorePlatform.IsTestStore = false;
        StorePlatform.ReviewBridge = null;
    }

    [Theory]
    [InlineData(Languages.Language.English, "Do you like the ranch?")]
    [InlineData(Languages.Language.Russian, "Нравится ферма?")]
    [InlineData(Languages.Language.German, "Do you like the ranch?")]
    public void The_dialog_text_is_the_line_of_the_language_or_else_the_English_one(Languages.Language language, string text)
    {
        using var resources = new ResourceFolder(("ProjectSettings", """{ "available_languages": ["English", "Russian", "German"] }"""));
        resources.AddFile(RateMeModule.textResourcePath + ".txt", Lines);
        using var host = ZarnHost.Start();
        Languages.SetLanguage(language);

        Assert.Equal(text, RateMeModule.GetLocalisedText(RateMeModule.audioFileZarnName));
    }

    [Fact]
    public void Without_its_resources_the_dialog_has_no_text_and_no_overlay_and_says_why()
    {
        using var resources = new ResourceFolder();
        using var log = Log.Capture();
        using var host = ZarnHost.Start();
        StorePlatform.IsTestStore = true;

        Assert.Equal("", RateMeModule.GetLocalisedText(RateMeModule.audioFileZarnName));
        // The internal delay is ignored here, so it cannot be the cause of the refusal; the log
        // has to name the missing canvas.
        Assert.False(RateMeModule.ShowDialogue(true, ignoreInternalDelay: true));
        Assert.False(RateMeModule.IsVisible());
        Assert.True(log.ContainsText("RateMeText not found in Resources/RateMeModuleRes/ directory."));
        Assert.True(log.ContainsText("RateMeCanvas was not found"));
    }

    [Fact]
    public void The_offer_shows_the_rate_me_scene_between_two_scenes_and_the_change_goes_on_when_it_closes()
    {
        using var resources = new ResourceFolder(("ProjectSettings", """{ "rate_me_after_end": ["MainMenu"] }"""));
        StorePlatform.IsTestStore = true;
        using var scenes = SceneHost.Start();
        // Moves game time on from 0, where no moment is later than the last dialog yet and the
        // offer would not show.
        scenes.Host.Step();

        scenes.SwitchAndFinish("GameScene");

        // The switch asked for GameScene, but leaving MainMenu, which rate_me_after_end lists,
        // leads to the rating scene first.
        Assert.Equal("RateMeScene", scenes.ActiveScene);
        Assert.Equal(DialogState.ShowWithScene, RateMeModule.dialogState);
        var close = new GameObject("Close").AddComponent<CloseButton>();
        close.Press();
        scenes.FinishTransition();
        Assert.Equal("GameScene", scenes.ActiveScene);
        // The detour leaves no trace in the scene history: the previous scene is MainMenu, not
        // RateMeScene.
        Assert.Equal("MainMenu", SceneLoaderBase.GetPreviousSceneName());
        Assert.Equal(1, RateMeModule.countOfCloseDialog);

        // Leaving MainMenu a second time goes straight to GameScene, so the offer is not repeated
        // right after the dialog was closed.
        scenes.SwitchAndFinish("MainMenu");
        scenes.SwitchAndFinish("GameScene");
        Assert.Equal("GameScene", scenes.ActiveScene);
    }

    [Fact]
    public void The_developer_menu_line_describes_the_game_offer()
    {
        using var host = ZarnHost.Start();
        var line = new System.Text.StringBuilder();

        RataMeBaseOffer.AddRateMeInfoToHiddenMenu(line);
        // An offer name that is not configured gets a line of its own instead of an exception, and
        // both calls append to the same builder.
        RataMeBaseOffer.AddRateMeInfoToHiddenMenu(line, "MissingOffer");

        Assert.Equal("Rate Me is <b>disabled!</b>\nRate Me is <b>not defined!</b>\n", line.ToString());
    }
}
