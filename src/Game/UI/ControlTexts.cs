/*
 * Pairs each text key with its English wording for the egg picker and the removal question.
 */
namespace Game.UI;

/// <summary>The texts of the egg picker's keys and of the question asked before a brainrot is removed.</summary>
public static class ControlTexts
{
    public static readonly LocalizedText RemoveTitle = new("remove_creature_title", "Remove?");
    public static readonly LocalizedText RemoveQuestion = new("remove_creature_question", "Remove {0}?");
    /// <summary>
    /// The {0} takes the coins per second, while the one in RemoveQuestion takes what is removed; a
    /// translation has to keep them.
    /// </summary>
    public static readonly LocalizedText RemoveDetail = new("remove_creature_detail", "It makes {0} coins a second. Once removed it is gone for good and its corral stands empty.");
    public static readonly LocalizedText RemoveKeep = new("remove_creature_keep", "Keep");
    public static readonly LocalizedText RemoveConfirm = new("remove_creature_confirm", "Remove");
    public static readonly LocalizedText PickerEmpty = new("egg_picker_empty", "No eggs yet: buy one on the belt");
    /// <summary>
    /// The key names are plain text, so a changed binding needs a changed wording here.
    /// </summary>
    public static readonly LocalizedText PickerKeys = new("egg_picker_keys", "Arrows: choose    E: place    Esc: close");
}
