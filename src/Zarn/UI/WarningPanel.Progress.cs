using Engine;
using Engine.UI;
using Zarn.Core;

namespace Zarn.UI;

public partial class WarningPanel
{
    /// <summary>Shows the indicator filling and emptying every two seconds (real time), turning when asked.</summary>
    public WarningPanel SetEndlessProgress(bool with_rotation = true)
    {
        if (is_empty_prefab || endless_process_enabled || process_indicator is null)
            return this;
        process_indicator.GameObject.SetActive(true);
        if (with_rotation && process_indicator.GetComponent<EndlessRotation>() is null)
            process_indicator.GameObject.AddComponent<EndlessRotation>();
        endless_process_enabled = true;
        RestartEndlessProgress();
        return this;
    }

    /// <summary>Shows the indicator at a fixed fill, ending the endless mode.</summary>
    public WarningPanel SetProgress(float percent)
    {
        if (is_empty_prefab)
            return this;
        try
        {
            StopEndlessProgress();
            process_indicator!.GameObject.SetActive(true);
            process_indicator.FillAmount = percent;
        }
        catch (Exception e)
        {
            Utils.LogException(e, "Warning Panel progress");
        }
        return this;
    }

    public WarningPanel HideProgressIndicator()
    {
        if (is_empty_prefab)
            return this;
        if (endless_process_enabled)
            StopEndlessProgress();
        process_indicator?.GameObject.SetActive(false);
        return this;
    }

    private void RestartEndlessProgress()
    {
        if (_endlessFill is not null)
            StopCoroutine(_endlessFill);
        _endlessFill = process_indicator is not null && GameObject.ActiveInHierarchy
            ? StartCoroutine(new EndlessIndicatorAction(process_indicator))
            : null;
    }

    private void StopEndlessProgress()
    {
        endless_process_enabled = false;
        if (process_indicator?.GetComponent<EndlessRotation>() is { } rotation)
            EngineObject.Destroy(rotation);
        // The panel's own routines: the fill and a blinking image.
        StopAllCoroutines();
        _endlessFill = null;
        _blinking = null;
    }

    /// <summary>
    /// The endless fill: 1 − |t − 1| with t the real time modulo 2, so 0 → 1 → 0 every two seconds. At
    /// each end the indicator is mirrored, so the next pass fills from the other side.
    /// </summary>
    public sealed class EndlessIndicatorAction(Image fillImage) : System.Collections.IEnumerator
    {
        private const float Low = 0.01f;
        private const float High = 0.99f;
        private bool _atEnd;

        public Image fillImage { get; } = fillImage;

        public object? Current => null;

        public bool MoveNext()
        {
            if (fillImage.IsDestroyed)
                return false;
            var t = Time.UnscaledTime % 2f;
            var fill = 1f - MathF.Abs(t - 1f);
            fillImage.FillAmount = fill;
            var atEnd = fill < Low || fill > High;
            // Once per end, however many frames the fill stays there.
            if (atEnd && !_atEnd)
            {
                var scale = fillImage.Transform.LocalScale;
                fillImage.Transform.LocalScale = scale with { X = -scale.X };
            }
            _atEnd = atEnd;
            return true;
        }

        public void Reset()
        {
        }
    }
}
