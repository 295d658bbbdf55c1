namespace RateMePlugin;

public enum DialogState
{
    Hide = 0,

    /// <summary>The dialog is the content of the rate-me scene.</summary>
    ShowWithScene = 1,

    /// <summary>The dialog is an overlay made from the resources' template.</summary>
    ShowOverlayOnly = 2,
}
