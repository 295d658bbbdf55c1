/*
 * Drives the loading phase of a scene change as a two-level coroutine. The outer MoveNext picks
 * the next unfinished loadable from the shared s_loadables list and hands out its Load routine as
 * Current, to be run to its end before MoveNext is called again. Load steps the loadable's own
 * routine, publishing progress and updating the download message between steps. When no candidate
 * is left, the message is hidden and the list emptied.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn.Scenes;

public abstract partial class SceneLoaderBase
{
    /// <summary>The player's language for the download message; the localization sets it.</summary>
    public static Func<Languages.Language> CurrentLanguage { get; set; } = static () => Languages.Language.English;

    /// <summary>
    /// Runs the registered loadables one after another, reporting their combined progress, and
    /// shows the download message while one reports byte progress. A loadable's failure is logged
    /// and abandons only that loadable. Loadables registered meanwhile are picked up too.
    /// </summary>
    public sealed class LoadResources : IEnumerator
    {
        /// <summary>
        /// Starts with a space because the byte count goes in front of it, as in "1.5/3 Kb Please
        /// wait".
        /// </summary>
        private const string RussianMessage = " Пожалуйста, подождите, скачивается обновление.";
        private const string EnglishMessage = " Please wait, the update is downloading.";

        [LocalizedTextKey]
        private const string MessageKey = "loading_update_download";

        // A loadable whose routine failed stays not done; it is run once, never again by this routine.
        private readonly HashSet<ILoadable> _started = new(ReferenceEqualityComparer.Instance);

        public LoadResources()
        {
            // Chosen once here, so a language change during the load leaves the text as it is.
            loading_message = LocalizationManager.GetStringOrBuiltIn(MessageKey, CurrentLanguage() == Languages.Language.Russian ? RussianMessage : EnglishMessage);
            ZarnDebug.SceneLoader.Log("Load resources for scene count: " + s_loadables.Count);
        }

        /// <summary>The progress last reported.</summary>
        public float load_percent { get; private set; }

        public string loading_message { get; }

        public bool continueLoad { get; private set; } = true;

        /// <summary>The share of the loadables before the running one.</summary>
        public float done_percent { get; private set; }

        public object? Current { get; private set; }

        /// <summary>The service message this routine shows, or null.</summary>
        public ServiceMessage? service_mes { get; private set; }

        public bool MoveNext()
        {
            if (continueLoad && StartNext())
                return true;
            if (service_mes is not null)
                HideMessage();
            s_loadables.Clear();
            ZarnDebug.SceneLoader.Log("Load resources for scene done!");
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        private bool StartNext()
        {
            var index = 0;
            continueLoad = false;
            // Each scan restarts at the head, so entries added or removed while the last loadable
            // ran are taken into account; index counts finished entries as well.
            for (var node = s_loadables.First; node is not null; node = node.Next, index++)
            {
                if (node.Value is not { isDone: false } loadable || !_started.Add(loadable))
                    continue;
                continueLoad = true;
                // With four entries and the third one next, this is 2/4 = 0.5.
                done_percent = (float)index / s_loadables.Count;
                Current = Load(loadable);
                return true;
            }
            return false;
        }

        private IEnumerator Load(ILoadable loadable)
        {
            ZarnDebug.SceneLoader.Log("Load resources for scene: " + loadable.identifier);
            // Nested routines are stepped here instead of being yielded to the engine, so an
            // exception in one of them reaches the catch below.
            var stack = new Stack<IEnumerator>(5);
            if (EnumeratorOf(loadable) is { } routine)
                stack.Push(routine);
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                bool more;
                // C# forbids yield return inside a try with a catch, so only the step is guarded
                // and its result carried out in a local.
                try
                {
                    more = top.MoveNext();
                }
                catch (Exception e)
                {
                    ZarnDebug.SceneLoader.Exception("Loadable", e);
                    // Only the routine that threw is dropped; one that was waiting on it resumes
                    // at its next step.
                    stack.Pop();
                    continue;
                }
                if (!more)
                {
                    stack.Pop();
                    continue;
                }
                UpdateLoadPercent(loadable.progress);
                if (top.Current is IEnumerator nested)
                {
                    stack.Push(nested);
                    continue;
                }
                yield return top.Current;
                HandleMessage(loadable.GetProgressBytesString());
            }
            // Reached even when there was no routine or it failed, so each loadable costs at least
            // this wait.
            yield return new WaitForEndOfFrame();
        }

        private static IEnumerator? EnumeratorOf(ILoadable loadable)
        {
            try
            {
                return loadable.GetEnumerator();
            }
            catch (Exception e)
            {
                ZarnDebug.SceneLoader.Exception("Loadable", e);
                return null;
            }
        }

        private void UpdateLoadPercent(float progress)
        {
            // With done_percent 0.5, progress 0.5 and four entries the goal is 0.625; a 0.02 s
            // frame moves the bar from 0.5 to 0.52. Max avoids a zero divisor if the list is
            // emptied meanwhile.
            var goal = done_percent + progress / Math.Max(1, s_loadables.Count);
            load_percent = Mathf.MoveTowards(load_percent, goal, Time.DeltaTime);
            ReportProgress(load_percent);
        }

        private void HandleMessage(string? progressBytes)
        {
            if (string.IsNullOrEmpty(progressBytes))
            {
                if (service_mes is not null)
                    HideMessage();
                return;
            }
            // Created on the first byte count; later calls just replace its text.
            service_mes ??= ServiceMessage.Show(loading_message).SetPosition(TextAnchor.LowerCenter).SetAlligment(TextAnchor.UpperRight);
            service_mes.SetMessage(progressBytes + loading_message);
        }

        private void HideMessage()
        {
            service_mes = null;
            ServiceMessage.Hide();
        }
    }
}
