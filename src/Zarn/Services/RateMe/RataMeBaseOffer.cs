/*
 * Places the rate-me dialog between two scenes. CanBeShown filters by the module's stored limits,
 * the base offer's rules and two subclass hooks. OnShow then puts the module in its scene-dialog
 * state and subscribes to its close event; when that is raised, DialogClosed unsubscribes and
 * calls OnComplete. The developer menu's line stands apart from this path and describes an offer
 * class looked up by name.
 */
using System.Text;
using Engine;
using Zarn;
using Zarn.Core;
using Zarn.Scenes;
using Zarn.Services;

namespace RateMePlugin;

/// <summary>
/// The rate-me dialog as a scene offer: at a covered change from one of its scenes it shows the
/// rate-me scene, and once the dialog closes the change goes on to where it was heading. Only a
/// store platform offers it.
/// </summary>
public abstract class RataMeBaseOffer : SceneOfferBase
{
    private Action<bool>? _onClose;

    protected RataMeBaseOffer() => allowOnSameScene = true;

    public override int priority => 50;

    public override bool type => true;

    public override bool IsEmpty() => !StorePlatform.IsStorePlatform || base.IsEmpty();

    public override bool CanBeShown(string current_scene)
    {
        if (!RateMeModule.IsValidEvaluation())
        {
            Log.Warning("Rate me dialogue display limits exceeded. Clear Player prefs to reset limits.");
            return false;
        }
        // The hooks run after the limits and base rules have passed, so overriding them can narrow
        // the offer but not widen it.
        return base.CanBeShown(current_scene) && ExtraConditions(current_scene, target_scene) && IsCanBeShown(current_scene);
    }

    public override OfferReply OnShow(string current_scene)
    {
        // No overlay is loaded for this state, so a refusal means a platform without a store;
        // nothing is subscribed yet, so there is nothing to undo.
        if (!RateMeModule.SetDialogueState(DialogState.ShowWithScene))
            return OfferReply.Skipped;
        // The choice is ignored because the scene change goes on either way.
        _onClose ??= _ => DialogClosed();
        RateMeModule.OnCloseDialogue += _onClose;
        OnShowDialog(current_scene, target_scene);
        return OfferReply.ShownNoAds;
    }

    public virtual bool ExtraConditions(string current_scene, string target_scene) => true;

    public virtual bool IsCanBeShown(string current_scene) => true;

    public virtual void OnShowDialog(string current_scene, string target_scene)
    {
    }

    /// <summary>The developer menu's line about the game's rate-me offer.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo)]
    public static void AddRateMeInfoToHiddenMenu(StringBuilder infoBuilder, string offerTypeName = nameof(RateMeOffer))
    {
        ArgumentNullException.ThrowIfNull(infoBuilder);
        infoBuilder.Append("Rate Me ");
        // The default gives "RateMePlugin.RateMeOffer". A name without an assembly is searched in
        // this assembly and the core library, so an offer class elsewhere reads as not defined.
        var offerType = Type.GetType(typeof(RataMeBaseOffer).Namespace + "." + offerTypeName);
        if (offerType is null || !typeof(RataMeBaseOffer).IsAssignableFrom(offerType) || Activator.CreateInstance(offerType) is not RataMeBaseOffer offer)
        {
            infoBuilder.Append("is <b>not defined!</b>\n");
            return;
        }
        if (offer.IsEmpty())
        {
            infoBuilder.Append("is <b>disabled!</b>\n");
            return;
        }
        infoBuilder.Append("after: <b>");
        foreach (var scene in offer.ScenesList() ?? [])
            infoBuilder.Append(scene).Append(' ');
        infoBuilder.Append("</b>scenes. ");
        var interval = offer.Interval(SceneLoaderBase.GetCurrentSceneName());
        // An interval of float.MaxValue stands for no repeat; others lose their fraction, so 90.7
        // prints as 90.
        if (interval >= float.MaxValue)
            infoBuilder.Append("<b>Once per session</b>");
        else
            infoBuilder.Append("With interval: <b>").Append((int)interval).Append("</b> sec");
        infoBuilder.Append('\n');
    }

    private void DialogClosed()
    {
        // Unsubscribing first keeps a later dialog's close from completing this showing again.
        if (_onClose is not null)
            RateMeModule.OnCloseDialogue -= _onClose;
        OnComplete();
    }
}
