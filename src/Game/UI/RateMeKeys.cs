using Engine;
using RateMePlugin;

namespace Game.UI;

/// <summary>
/// Plays the rate-me dialog without a mouse: 1 to 5 pick a star, the arrows (or the gamepad's
/// d-pad) move the choice, Enter, Space or the south button rates, Escape or the east button closes.
/// </summary>
public sealed class RateMeKeys : Behaviour
{
    public StarScript[] stars = [];

    public RateButtonScript? rate;

    public CloseButton? close;

    [NonCopied]
    private int _chosen = -1;

    protected override void OnEnable() => _chosen = -1;

    protected override void Update()
    {
        // The thank-you panel and other service panels on top answer the keys themselves.
        if (!RateMeModule.IsVisible() || RateMeModule.IsReviewing)
            return;
        var pad = Input.CurrentGamepad;
        for (var i = 0; i < stars.Length && i < 9; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
                Choose(i);
        }
        if (Input.GetKeyDown(KeyCode.RightArrow) || pad?.WasPressedThisFrame(GamepadControl.DpadRight) == true)
            Choose(Math.Min(_chosen + 1, stars.Length - 1));
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || pad?.WasPressedThisFrame(GamepadControl.DpadLeft) == true)
            Choose(Math.Max(_chosen - 1, 0));
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || pad?.WasPressedThisFrame(GamepadControl.ButtonSouth) == true)
            rate?.Press();
        else if (Input.GetKeyDown(KeyCode.Escape) || pad?.WasPressedThisFrame(GamepadControl.ButtonEast) == true)
            close?.Press();
    }

    private void Choose(int index)
    {
        if (index < 0 || index >= stars.Length)
            return;
        _chosen = index;
        stars[index].Choose();
        Zarn.ButtonClickSound.Play();
    }
}
