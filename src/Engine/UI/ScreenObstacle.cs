namespace Engine.UI;

/// <summary>
/// Marks an overlay rectangle (a HUD panel, a button) that world canvases of declutter groups keep
/// clear of: a label that would fall under it is lifted past it or left out, never drawn beneath it.
/// </summary>
public sealed class ScreenObstacle : Behaviour
{
    protected internal override void OnEnable() => Runtime.Current.GetModule<UiSystem>().AddObstacle(this);

    protected internal override void OnDisable() => Runtime.Current.GetModule<UiSystem>().RemoveObstacle(this);
}
