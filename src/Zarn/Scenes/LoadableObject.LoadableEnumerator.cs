using System.Collections;
using Engine;

namespace Zarn.Scenes;

public abstract partial class LoadableObject
{
    /// <summary>A loadable over an existing routine; its progress is an animated sweep, as the routine reports none.</summary>
    public class LoadableEnumerator : LoadableObject
    {
        private const float SweepsPerSecond = 0.3f;

        public LoadableEnumerator(string identifier, IEnumerator instruction)
            : base(identifier)
        {
            ArgumentNullException.ThrowIfNull(instruction);
            this.instruction = instruction;
        }

        public IEnumerator instruction { get; }

        public override float progress
        {
            get
            {
                var sweep = Time.GameTime * SweepsPerSecond;
                return Mathf.Clamp01(sweep - MathF.Floor(sweep));
            }
        }

        public override IEnumerator GetInstruction() => instruction;
    }
}
