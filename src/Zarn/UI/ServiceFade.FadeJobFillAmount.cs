/*
 * Runs a fill-image fade as a routine stepped through MoveNext, which returns true while filling
 * or holding. The constructor activates the image and fixes the speed; the later steps use
 * unscaled time, so a changed time scale does not affect them. At the end the job clears its
 * shared slot and hands over to Finish.
 */
using Engine;
using Engine.UI;

namespace Zarn.UI;

public partial class ServiceFade
{
    /// <summary>
    /// Moves the filling image to its target in half the duration (at most 0.02 of fill a frame),
    /// shows the loading elements, holds for the other half, then calls back once.
    /// </summary>
    public sealed class FadeJobFillAmount : FadeRoutine
    {
        /// <summary>
        /// A full sweep takes at least about 50 frames, so one long frame cannot make the fill
        /// jump.
        /// </summary>
        private const float MaxFillPerFrame = 0.02f;

        private bool _loadingShown;

        internal FadeJobFillAmount(ServiceFade fade, CanvasGroup target, Image image, float fillAmount, float duration, bool visibleLoadingUi, Action? callback)
            : base(fade, callback)
        {
            this.target = target;
            this.image = image;
            fill_amount = Mathf.Clamp01(fillAmount);
            this.duration = duration;
            visible_loading_ui = visibleLoadingUi;
            image.GameObject.SetActive(true);
            // From 0 to 1 with a duration of 2 this gives 1 per second. No distance gives 0, which
            // skips the filling.
            multiplier = MathF.Abs(fill_amount - image.FillAmount) / (duration * 0.5f);
        }

        /// <summary>Fill per second.</summary>
        public float multiplier { get; }

        public float fill_amount { get; }

        public CanvasGroup target { get; }

        public Image image { get; }

        public float duration { get; }

        /// <summary>Real time held after filling.</summary>
        public float time { get; private set; }

        public bool visible_loading_ui { get; }

        public override bool MoveNext()
        {
            if (multiplier > 0f && image.FillAmount != fill_amount)
            {
                if (Started())
                    image.FillAmount = Mathf.MoveTowards(image.FillAmount, fill_amount, MathF.Min(Time.UnscaledDeltaTime * multiplier, MaxFillPerFrame));
                return true;
            }
            // Only a target above half counts as covering; the flag keeps later hold frames from
            // repeating the call.
            if (visible_loading_ui && fill_amount > 0.5f && !_loadingShown)
            {
                _loadingShown = true;
                ShowLoadingUI();
            }
            // A target of 0 skips the hold and finishes at once.
            if (fill_amount > 0f && time < duration * 0.5f)
            {
                time += Time.UnscaledDeltaTime;
                return true;
            }
            // A newer job may already occupy the slot and must not be cleared.
            if (s_fadeJobFillAmount == this)
                s_fadeJobFillAmount = null;
            return Finish(fill_amount);
        }
    }
}
