using System.Collections;
using Zarn.Scenes;

namespace Zarn;

public static partial class AdsManager
{
    /// <summary>
    /// A loadable that holds scene loading until the user has answered the consent request, then
    /// creates the mediation manager. Nothing in this game makes one: the timed start-up is used.
    /// </summary>
    public sealed class PauseSceneLoadingToConsent : LoadableObject
    {
        public const string Identifier = "UserConsentDialog";

        public PauseSceneLoadingToConsent()
            : base(Identifier)
        {
        }

        public override float progress => 0.2f;

        public override IEnumerator GetInstruction()
        {
            while (!isDone)
                yield return null;
        }

        /// <summary>The user has answered: loading goes on and the mediation manager is made.</summary>
        public void OnConsent()
        {
            isDone = true;
            CreateManager();
        }
    }
}
