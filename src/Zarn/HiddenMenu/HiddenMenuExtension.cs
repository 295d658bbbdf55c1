namespace Zarn;

/// <summary>Where a module's contribution goes in the developer menu, and what its operation takes.</summary>
public enum HiddenMenuExtension
{
    /// <summary>Adds text to the information block: takes the text builder.</summary>
    BuildInfo = 0,

    /// <summary>Adds one control to a row of controls: takes the row.</summary>
    Utility = 1,

    /// <summary>Adds a line to the control group: takes the group.</summary>
    GUILine = 2,

    /// <summary>Adds a block under the controls: takes the content area and the content height so far, returns the new height.</summary>
    GUIBlock = 3,

    /// <summary>Runs when the menu closes: takes nothing.</summary>
    OnClosed = 4,
}
