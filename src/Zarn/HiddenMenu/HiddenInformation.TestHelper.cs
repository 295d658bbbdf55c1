using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Zarn.ADS.Core;
using Zarn.Audio;
using Zarn.Core;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn;

public sealed partial class HiddenInformation
{
    /// <summary>
    /// The floating test overlay, switched on from the menu and kept across scenes in the service
    /// container: a draggable button (the frame rate while closed, "Hide" while open), the scene, its
    /// time, the interstitials shown and the clock with the frame rate, a slider for the game's time
    /// scale (game time only: the overlay, the ads and the interface run on real time), and the log's
    /// errors with a full-screen view and a copy to the clipboard.
    /// </summary>
    public sealed partial class TestHelper : AgentObject<TestHelper>
    {
        public const int SortingOrder = 32760;
        public const float MaxTimeScale = 3f;
        public const float TimeScaleStep = 0.5f;
        public const int maxLogLineCountPortrait = 55;
        public const int maxLogLineCountLandscape = 110;

        private static readonly Color s_info = Color.White;
        private static readonly Color s_errorButton = new(0.85f, 0.3f, 0.25f, 1f);
        private static readonly Color s_logBackground = new(0.05f, 0.05f, 0.08f, 0.95f);

        [NonCopied] private readonly ErrorCollector _collector = new();
        [NonCopied] private readonly List<string> _arrived = new();
        [NonCopied] private readonly StringBuilder _errorsList = new();
        [NonCopied] private readonly StringBuilder _text = new();
        [NonCopied] private readonly Action<bool> _onAdVisibility;
        [NonCopied] private RectTransform? _canvas;
        [NonCopied] private RectTransform? _button;
        [NonCopied] private Label? _buttonText;
        [NonCopied] private Label? _infoText;
        [NonCopied] private RectTransform? _info;
        [NonCopied] private RectTransform? _scaleArea;
        [NonCopied] private Slider? _scaleSlider;
        [NonCopied] private Label? _scaleText;
        [NonCopied] private RectTransform? _errorsRow;
        [NonCopied] private Label? _errorsText;
        [NonCopied] private RectTransform? _logView;
        [NonCopied] private Label? _logText;
        [NonCopied] private RectTransform? _logContent;
        [NonCopied] private Vector2 _screen;
        [NonCopied] private Vector2 _buttonPosition;
        [NonCopied] private bool _buttonMoved;
        [NonCopied] private bool _changedTimeScale;

        public TestHelper()
        {
            _onAdVisibility = visible =>
            {
                if (visible)
                    interShownCount++;
            };

        }

        /// <summary>Errors and exceptions seen since the overlay was made.</summary>
        public int errorsCount { get; private set; }

        /// <summary>Extra lines the long lines of the log wrap into, estimated.</summary>
        public int additionalLine { get; private set; }

        /// <summary>Full-screen ads that became visible since the overlay was made.</summary>
        public int interShownCount { get; private set; }

        public int maxLogLineCount => Screen.Width >= Screen.Height ? maxLogLineCountLandscape : maxLogLineCountPortrait;

        public float lastFPS { get; private set; }

        /// <summary>Real time of the next refresh of the frame rate and the text.</summary>
        public float nextUpdateTime { get; private set; }

        /// <summary>Whether the information, the slider and the errors show.</summary>
        public bool open { get; private set; } = true;

        public bool openErrorsLog { get; private set; }

        /// <summary>True while the main button is being dragged.</summary>
        public bool drag { get; private set; }

        /// <summary>True until the time-scale slider is first moved.</summary>
        public bool firstChange { get; private set; } = true;

        /// <summary>The information text shown while open.</summary>
        public string totalSystemInfo { get; private set; } = "";

        public string errorsList => _errorsList.ToString();

        public Slider? timeScaleSlider => _scaleSlider;

        public RectTransform? mainButton => _button;

        public RectTransform? errorsButtonRow => _errorsRow;

        public RectTransform? errorsLogView => _logView;

        /// <summary>The main button: open or close the overlay.</summary>
        public void Toggle()
        {
            open = !open;
            Refresh();
            ShowParts();
        }

        /// <summary>The time-scale slider's value, from 0 to 3 in steps of 0.5; the first change makes the sounds follow the scale.</summary>
        public void SetTimeScale(float scale)
        {
            var stepped = Math.Clamp(MathF.Round(scale / TimeScaleStep) * TimeScaleStep, 0f, MaxTimeScale);
            if (firstChange)
            {
                firstChange = false;
                AudioCoreBridge.ChangeHandleTimeScaleForAudio(true);
            }
            _changedTimeScale = true;
            Time.TimeScale = stepped;
            _scaleSlider?.SetValueWithoutNotify(stepped / TimeScaleStep);
            ShowScale(stepped);
        }

        public void OpenErrorsLog(bool show)
        {
            openErrorsLog = show && errorsCount > 0;
            ShowParts();
            if (openErrorsLog)
                FillLog();
        }

        /// <summary>"Click to copy": the errors to the clipboard.</summary>
        public void CopyErrors() => Clipboard.Text = _errorsList.ToString();

        protected override void OnAgentAwake()
        {
            Log.AddSink(_collector);
            AdsInterop.OnFullscreenAdVisibilityChanged += _onAdVisibility;
            Build();
            Refresh();
        }

        protected override void OnAgentDestroy()
        {
            Log.RemoveSink(_collector);
            AdsInterop.OnFullscreenAdVisibilityChanged -= _onAdVisibility;
            if (Runtime.IsRunning)
            {
                // Switched off, the overlay takes its changes with it: game time and sounds run as before.
                if (_changedTimeScale)
                    Time.TimeScale = 1f;
                if (!firstChange)
                    AudioCoreBridge.ChangeHandleTimeScaleForAudio(false);
            }
            if (_canvas is not null && IsAlive(_canvas))
                Destroy(_canvas.GameObject);
        }

        protected override void Update()
        {
            var screen = new Vector2(Screen.Width, Screen.Height);
            if (screen != _screen)
                Layout(screen);
            if (_collector.TakeInto(_arrived) > 0)
                AddErrors();
            if (Time.UnscaledTime >= nextUpdateTime)
                Refresh();
        }

        private void AddErrors()
        {
            foreach (var error in _arrived)
            {
                errorsCount++;
                _errorsList.Append(error);
                foreach (var line in error.Split('\n'))
                    additionalLine += line.Length / maxLogLineCount;
            }
            _arrived.Clear();
            ShowErrorsButton();
            if (openErrorsLog)
                FillLog();
        }

        /// <summary>Once a second of real time: the frame rate, and the text while open.</summary>
        private void Refresh()
        {
            nextUpdateTime = Time.UnscaledTime + 1f;
            lastFPS = Time.UnscaledDeltaTime > 0f ? 1f / Time.UnscaledDeltaTime : 0f;
            var fps = ((int)MathF.Round(lastFPS)).ToString(CultureInfo.InvariantCulture);
            if (_buttonText is not null)
                _buttonText.Text = open ? LocalizationManager.GetString("devmenu_helper_hide", "Hide") : fps;
            if (_scaleSlider is not null && !Mathf.Approximately(_scaleSlider.Value * TimeScaleStep, Time.TimeScale))
            {
                _scaleSlider.SetValueWithoutNotify(Time.TimeScale / TimeScaleStep);
                ShowScale(Time.TimeScale);
            }
            if (!open)
                return;
            var scene = SceneManager.GetActiveScene();
            var seconds = (int)scene.TimeSinceLoad;
            var clock = (int)Time.RealtimeSinceStartup;
            _text.Clear();
            _text.Append("Scene: <b>").Append(scene.Name).Append("</b> : ").Append(seconds.ToString(CultureInfo.InvariantCulture)).Append(" sec");
            _text.Append("\nInter count ").Append(interShownCount.ToString(CultureInfo.InvariantCulture));
            _text.Append("\nTime: ").Append(string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", clock / 60, clock % 60)).Append(" FPS: ");
            var colour = lastFPS < 15f ? "red" : lastFPS <= 49f ? "orange" : null;
            if (colour is not null)
                _text.Append("<color=").Append(colour).Append('>');
            _text.Append(fps);
            if (colour is not null)
                _text.Append("</color>");
            totalSystemInfo = _text.ToString();
            if (_infoText is not null)
                _infoText.Text = totalSystemInfo;
        }

        private void ShowScale(float scale)
        {
            if (_scaleText is not null)
                _scaleText.Text = "<b>" + LocalizationManager.GetString("devmenu_helper_scale", "Scale x") + scale.ToString("0.0", CultureInfo.InvariantCulture) + "</b>";
        }

        private void ShowErrorsButton()
        {
            if (_errorsText is not null)
                _errorsText.Text = LocalizationManager.GetString("devmenu_helper_errors", "ERRORS: ") + errorsCount.ToString(CultureInfo.InvariantCulture);
            ShowParts();
        }

        private void ShowParts()
        {
            _info?.GameObject.SetActive(open);
            _scaleArea?.GameObject.SetActive(open);
            _errorsRow?.GameObject.SetActive(open && errorsCount > 0);
            _logView?.GameObject.SetActive(openErrorsLog);
        }

        private void FillLog()
        {
            if (_logText is null || _logContent is null)
                return;
            _logText.Text = _errorsList.ToString();
            var lines = 1;
            foreach (var c in _logText.Text)
            {
                if (c == '\n')
                    lines++;
            }
            _logContent.SizeDelta = new Vector2(0f, (lines + additionalLine) * _logText.FontSize * 1.25f + 20f);
        }
    }
}
