/*
 * Opens the game's warning panel and service message in a headless host and checks their wiring,
 * layout and place on screen. Each test boots its own host through Boot, shows a panel by its
 * static call and, where sizes or positions matter, steps some frames before reading them.
 */
using Engine;
using Engine.UI;
using Game.World;
using Zarn.Core;
using Zarn.UI;

namespace Game.Tests.World;

public sealed class ServicePanelTemplateTests
{
    /// <summary>
    /// The scenes are registered before Start, so they are known when the game begins; the caller
    /// owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        return host;
    }

    [Fact]
    public void The_games_warning_panel_wires_every_part_and_the_no_connection_picture_is_drawn()
    {
        using var host = Boot();

        var panel = WarningPanel.ShowNoConnection();

        Assert.False(panel.is_empty_prefab);
        Assert.NotNull(panel.animator);
        Assert.NotNull(panel.panel);
        Assert.NotNull(panel.tigle_text);
        Assert.NotNull(panel.warning_text);
        Assert.NotNull(panel.toggle);
        Assert.NotNull(panel.toggle_text);
        Assert.NotNull(panel.process_indicator);
        Assert.NotNull(panel.accept_button);
        Assert.NotNull(panel.cancel_button);
        Assert.Equal("Nointernet", panel.image!.Sprite?.Name);
        // The sprite's name alone would also pass on a picture that is switched off.
        Assert.True(panel.image.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_buttons_the_card_is_no_taller_than_its_contents()
    {
        using var host = Boot();
        var plain = WarningPanel.Show("One line");
        host.Step(2);
        // Kept as a number before the second Show, so nothing done to the panel later can change
        // it.
        var plainHeight = plain.panel!.Size.Y;

        // Same text as before, so the added height comes from the accept button; a null callback
        // is enough to ask for one.
        var asking = WarningPanel.Show("One line").OnAccept(null);
        host.Step(2);

        Assert.True(asking.panel!.Size.Y > plainHeight + 100f, $"{asking.panel.Size.Y} against {plainHeight}");
    }

    [Fact]
    public void The_service_message_template_shows_its_line_at_the_bottom()
    {
        using var host = Boot();

        var message = ServiceMessage.Show("1/3 Kb");
        host.Step(1);

        Assert.False(message.is_empty_prefab);
        Assert.Equal("1/3 Kb", ServiceMessage.ShownText);
        Assert.Same(ServiceContainer.canvas, message.Transform.Parent);
        // Screen rows count up from the bottom: in a window 720 px high the message must lie below
        // row 180.
        Assert.True(((RectTransform)message.Transform).LocalToScreen(default).Y < Screen.Height / 4f);
    }
}
