using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Localization;
using Zarn.Services;
using Zarn.UI;

namespace Zarn;

public sealed partial class HiddenInformation
{
    /// <summary>
    /// The developer menu: build and device information, the menu's own controls and every extension
    /// the application's modules registered, built one step a frame behind a loading bar. Closing it
    /// runs the closing extensions and loads the scene that was left.
    /// </summary>
    public sealed partial class HiddenWindow
    {
        public const string CanvasName = "HiddenMenu";
        public const float rightScrollOffset = 25f;
        public const float singleControllLineHeight = 70f;
        public const float InfoLineHeight = 30f;
        public const int RowControlsLandscape = 7;
        public const int RowControlsPortrait = 4;

        /// <summary>A second press within this time confirms "Clear data".</summary>
        public const float ClearConfirmSeconds = 4f;

        private readonly List<HiddenMenuExtensionEntry> _extensions = new();
        private Button? _clearData;
        private WarningPanel? _clearQuestion;
        private float _clearArmedUntil = float.NegativeInfinity;
        private bool _closing;

        public HiddenWindow(string backToSceneName)
        {
            ArgumentNullException.ThrowIfNull(backToSceneName);
            this.backToSceneName = backToSceneName;
            canvas = CanvasConstructor.CreateCanvas(CanvasName, CanvasRenderMode.ScreenSpaceOverlay, 0);
            SetOpened(true);
            Current = this;
            var safeArea = Screen.SafeArea;
            safeAreaTopOffset = Screen.Height > 0 ? canvas.Size.Y * (Screen.Height - safeArea.YMax) / Screen.Height : 0f;
            BuildContainer();
            CoroutineHandler.StartOnScene(BuildContent());
        }

        /// <summary>The open menu, or null.</summary>
        public static HiddenWindow? Current { get; private set; }

        public string backToSceneName { get; }

        /// <summary>How far the safe area's top edge lies below the screen's, in canvas units.</summary>
        public float safeAreaTopOffset { get; }

        public RectTransform canvas { get; }

        public RectTransform mainContentTran { get; private set; } = null!;

        public ScrollRect mainScrollRect { get; private set; } = null!;

        /// <summary>The loading overlay's bar; gone once the menu is built.</summary>
        public RectTransform? loadProgressRect { get; private set; }

        /// <summary>The extensions found for this menu, highest priority first.</summary>
        public IReadOnlyList<HiddenMenuExtensionEntry> extensions => _extensions;

        /// <summary>The information block's text.</summary>
        public Label? infoText { get; private set; }

        /// <summary>The control group: the menu's own row, the utility rows and the lines.</summary>
        public RectTransform? controlGroup { get; private set; }

        public CanvasConstructor.ChangeToggle? testHelperToggle { get; private set; }

        /// <summary>The content's height so far (its final height once built).</summary>
        public float contentHeight { get; private set; }

        public bool isBuilt { get; private set; }

        /// <summary>Runs the closing extensions and loads the scene that was left; a second call does nothing.</summary>
        public void CloseWindow()
        {
            if (_closing)
                return;
            _closing = true;
            foreach (var extension in _extensions)
            {
                if (extension.kind == HiddenMenuExtension.OnClosed)
                    extension.TryInvoke([], out _);
            }
            SetOpened(false);
            if (ReferenceEquals(Current, this))
                Current = null;
            LoadBack(backToSceneName);
        }

        /// <summary>"Rate app": the platform's in-app review.</summary>
        public void OpenRateAppURL() => InAppReview.Launch(null);

        /// <summary>"Test Helper": on puts the test overlay in the persistent service container, off removes it.</summary>
        public void ToggleTestHelper(CanvasConstructor.ChangeToggle toggle, bool enabled)
        {
            if (enabled)
                TestHelper.CheckAgent();
            else if (TestHelper.Instance is { } helper)
                TestHelper.Destroy(helper);
        }

        /// <summary>
        /// "Clear data" asks first: a question (Cancel chosen first, so a stray Enter keeps everything)
        /// whose OK deletes every stored setting and closes the game, so nothing in memory writes the old
        /// progress back. Without the game's message box the button asks instead: a second press within
        /// <see cref="ClearConfirmSeconds"/> confirms.
        /// </summary>
        public void ClearData()
        {
            if (_clearQuestion is { disposed: false })
                return;
            var question = WarningPanel.Show(Text("devmenu_clear_data_question", "Every stored setting and the ranch's progress are deleted, and the game closes."),
                layer_above_fade: true, isOrderedView: false);
            if (!question.is_empty_prefab)
            {
                question.SetTitle(Text("devmenu_clear_data_title", "Clear all data?")).OnAccept(ClearNow).OnCancel(null).OnFadeClick(null);
                if (question.GetComponent<NavigationGroup>() is { } keys)
                {
                    keys.FirstSelected = question.cancel_button;
                    keys.Select(question.cancel_button);
                }
                _clearQuestion = question;
                return;
            }
            question.HideMessage();
            if (Time.UnscaledTime > _clearArmedUntil)
            {
                _clearArmedUntil = Time.UnscaledTime + ClearConfirmSeconds;
                SetClearLabel(Text("devmenu_clear_data_confirm", "Press again: clear all and quit"));
                return;
            }
            ClearNow();
        }

        private void ClearNow()
        {
            _clearArmedUntil = float.NegativeInfinity;
            // Unlocked progress ends first: what it puts back must not outlive the clearing.
            ZarnSettings.SetUnlockedProgress(false);
            Prefs.DeleteAll();
            Prefs.Save();
            Log.Warning("Every stored setting was deleted from the developer menu; the game closes to start afresh.");
            Application.Quit();
        }

        private static string Text(string key, string fallback) => LocalizationManager.GetString(key, fallback);

        private void SetClearLabel(string text)
        {
            if (_clearData?.GetComponentInChildren<Label>() is { } label)
                label.Text = text;
        }

        /// <summary>Puts the "Clear data" button back once its confirmation ran out.</summary>
        internal void Tick()
        {
            if (_clearData is not null && _clearArmedUntil > float.NegativeInfinity && Time.UnscaledTime > _clearArmedUntil)
            {
                _clearArmedUntil = float.NegativeInfinity;
                SetClearLabel(LocalizationManager.GetString("devmenu_clear_data", "Clear data"));
            }
        }
    }
}
