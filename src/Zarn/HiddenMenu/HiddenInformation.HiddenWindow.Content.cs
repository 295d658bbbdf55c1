/*
 * Builds the developer menu's window in stages spread over frames, so that a progress bar can be
 * drawn in between. BuildContainer comes first: it makes the scroll view and the loading overlay
 * and sets mainContentTran and contentHeight, on which the later stages rely. BuildContent then
 * collects the extensions and adds the information text, the control rows and the blocks, in that
 * order. contentHeight is the shared cursor, the distance from the content's top to the next free
 * place, which each stage reads and then moves down. The scroll content takes its final height
 * from it at the end.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Zarn.Core;
using Zarn.Localization;
using Zarn.UI;

namespace Zarn;

public sealed partial class HiddenInformation
{
    public sealed partial class HiddenWindow
    {
        private static readonly Color s_background = new(0f, 0.208f, 0.208f, 1f);
        private static readonly Color s_loadingOverlay = new(0.35f, 0.35f, 0.35f, 0.9f);
        private static readonly Color s_loadingBar = new(0.3f, 0.85f, 0.35f, 1f);
        /// <summary>
        /// Shares of the canvas width, shown one before each stage of BuildContent, which reads
        /// indexes 0 to 3; a new stage needs an entry of its own.
        /// </summary>
        private static readonly float[] s_loadingSteps = [0.2f, 0.4f, 0.5f, 0.7f];

        /// <summary>
        /// Set from BuildContainer until the last stage of BuildContent has run, null otherwise.
        /// </summary>
        private RectTransform? _loadingOverlay;

        /// <summary>
        /// Worked out anew at each read from the current screen size; a square screen counts as
        /// landscape.
        /// </summary>
        private static int RowControls => Screen.Width >= Screen.Height ? RowControlsLandscape : RowControlsPortrait;

        // Step 1: the background, the scroll view with its bar, and the loading overlay.
        private void BuildContainer()
        {
            var background = canvas.GameObject.AddComponent<Image>();
            background.Color = s_background;
            canvas.GameObject.AddComponent<MenuKeys>().window = this;
            // Keys and pad: the arrows (or W A S D, the d-pad, the stick) move between the controls, Enter or
            // south presses one, Escape or east closes the menu; a selection out of sight scrolls into view.
            canvas.GameObject.AddComponent<NavigationGroup>().OnCancel.AddListener(CloseWindow);

            mainScrollRect = CanvasConstructor.AddRectView(canvas, safeAreaTopOffset, out var content);
            var view = (RectTransform)mainScrollRect.Transform;
            var safeArea = Screen.SafeArea;
            // The safe area is in screen pixels and the offsets in canvas units. A canvas 800 wide
            // on a 1600 pixel screen gives 0.5, so a 100 pixel inset becomes 50 units. A screen
            // width of zero falls back to 1 instead of dividing by it.
            var scale = Screen.Width > 0 ? canvas.Size.X / Screen.Width : 1f;
            view.OffsetMin = new Vector2(safeArea.XMin * scale, 0f);
            view.OffsetMax = new Vector2(-(Screen.Width - safeArea.XMax) * scale, 0f);
            // Narrower by the bar and shifted half of it to the left: from the view's left edge to the bar.
            content.SizeDelta = new Vector2(-rightScrollOffset, content.SizeDelta.Y);
            content.AnchoredPosition = new Vector2(-rightScrollOffset * 0.5f, 0f);
            mainContentTran = content;
            MenuScrollBar.Create(canvas, mainScrollRect, rightScrollOffset);
            // The view itself keeps no vertical inset, so the top safe area is kept clear here, by
            // starting the content below it.
            contentHeight = safeAreaTopOffset + 5f;

            CanvasConstructor.AddObject("Loading", canvas, out var overlay);
            overlay.FillParent();
            overlay.GameObject.AddComponent<Image>().Color = s_loadingOverlay;
            // Both anchors and the pivot sit at the middle of the left edge, so SizeDelta is the
            // bar's real size and a larger X grows it to the right only.
            CanvasConstructor.AddObject("Progress", overlay, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero,
                new Vector2(0f, singleControllLineHeight), new Vector2(0f, 0.5f), out var bar);
            bar.GameObject.AddComponent<Image>().Color = s_loadingBar;
            _loadingOverlay = overlay;
            loadProgressRect = bar;
            ShowProgress(0f);
        }

        /// <summary>
        /// Must be stepped by a coroutine runner: each yield lets a frame pass, so the progress
        /// just set can appear before the next stage blocks. It appends to _extensions, so it
        /// expects to run once a window.
        /// </summary>
        private IEnumerator BuildContent()
        {
            ShowProgress(s_loadingSteps[0]);
            yield return null;
            // Has to come before the stages below, since they pick their extensions from this list
            // through Of.
            _extensions.AddRange(HiddenMenuExtensionRegistry.FindInOwnModules());
            ShowProgress(s_loadingSteps[1]);
            yield return null;
            BuildInformation();
            ShowProgress(s_loadingSteps[2]);
            yield return null;
            BuildControls();
            ShowProgress(s_loadingSteps[3]);
            yield return null;
            BuildBlocks();
            // The height is known only now, after the last block has moved the cursor.
            mainContentTran.SizeDelta = new Vector2(mainContentTran.SizeDelta.X, contentHeight);
            if (_loadingOverlay is not null)
                EngineObject.Destroy(_loadingOverlay.GameObject);
            _loadingOverlay = null;
            loadProgressRect = null;
            isBuilt = true;
        }

        private void ShowProgress(float share)
        {
            // Does nothing once the bar is gone. A share of 0.4 on a canvas 800 wide makes the bar
            // 320 wide.
            if (loadProgressRect is not null)
                loadProgressRect.SizeDelta = new Vector2(canvas.Size.X * share, singleControllLineHeight);
        }

        // Step 3: who and what runs this build, then every build-information extension.
        private void BuildInformation()
        {
            var info = new StringBuilder();
            AppendBuildFacts(info);
            // Extensions append to the same builder; their result is ignored, so one that fails
            // does not stop the block.
            foreach (var extension in Of(HiddenMenuExtension.BuildInfo))
                extension.TryInvoke([info], out _);
            // Trailing newlines would count as empty lines below. The six lines of
            // AppendBuildFacts alone end in six newlines; trimming leaves five, which gives six
            // lines.
            while (info.Length > 0 && info[^1] == '\n')
                info.Length--;
            var text = info.ToString();
            var lines = text.Count(c => c == '\n') + 1;
            var height = lines * InfoLineHeight;
            infoText = CanvasConstructor.AddText(text, mainContentTran, height, contentHeight);
            infoText.Color = Color.White;
            infoText.ShadowColor = Color.Black;
            infoText.ShadowOffset = new Vector2(1.5f, -1.5f);
            infoText.AutoSize = true;
            infoText.FontSize = InfoLineHeight * 0.8f;
            infoText.RaycastTarget = false;
            contentHeight += height + 10f;
        }

        /// <summary>The information block's own lines: application, engine and framework, machine, display, data folder.</summary>
        public static void AppendBuildFacts(StringBuilder info)
        {
            ArgumentNullException.ThrowIfNull(info);
            var invariant = CultureInfo.InvariantCulture;
            info.Append(Utility.EditorBridge.GetApplicationBundle(Application.Platform)).Append(": <b>").Append(Application.Version).Append("</b>\n");
            info.Append("Engine ").Append(SystemInfo.EngineVersion).Append(" Prototype: <b>").Append(ConstSettings.version).Append("</b>\n");
            // Reads as "8x3200MHz", or "8x?MHz" when the frequency is not known.
            info.Append("Core: ").Append(SystemInfo.ProcessorCount.ToString(invariant)).Append('x')
                .Append(SystemInfo.ProcessorFrequencyMHz > 0 ? SystemInfo.ProcessorFrequencyMHz.ToString(invariant) + "MHz" : "?MHz")
                .Append(' ').Append(SystemInfo.OperatingSystem)
                .Append(" RAM: ").Append(Megabytes(SystemInfo.SystemMemoryMB))
                .Append(" GPU: ").Append(Megabytes(SystemInfo.GraphicsMemoryMB)).Append('\n');
            info.Append("CPU: ").Append(SystemInfo.ProcessorType).Append(" · Graphics: ").Append(SystemInfo.GraphicsDeviceName)
                .Append(SystemInfo.GraphicsDeviceVersion.Length > 0 ? " (" + SystemInfo.GraphicsDeviceVersion + ")" : "").Append('\n');
            // The refresh rate and the display name bring their own comma, so an unknown one
            // leaves no gap: "1920x1080, 96 dpi, 60 Hz, window".
            info.Append("Display: ").Append(Screen.Width.ToString(invariant)).Append('x').Append(Screen.Height.ToString(invariant))
                .Append(", ").Append(Screen.Dpi.ToString("0", invariant)).Append(" dpi")
                .Append(SystemInfo.DisplayRefreshRate > 0 ? ", " + SystemInfo.DisplayRefreshRate.ToString(invariant) + " Hz" : "")
                .Append(SystemInfo.DisplayName.Length > 0 ? ", " + SystemInfo.DisplayName : "")
                .Append(Screen.FullScreen ? ", full screen" : ", window").Append('\n');
            info.Append("Data: ").Append(Application.PersistentDataPath).Append('\n');
        }

        private static string Megabytes(int megabytes) => megabytes > 0 ? megabytes.ToString(CultureInfo.InvariantCulture) + " MB" : "n/a";

        // Step 4: the menu's own row, the utility controls in rows, then the lines of the subscribers and extensions.
        private void BuildControls()
        {
            // Hung from the content's top edge at the cursor, with Y negative going down. Its
            // height stays zero until the lines have been counted.
            CanvasConstructor.AddObject("Controls", mainContentTran, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -contentHeight),
                Vector2.Zero, new Vector2(0.5f, 1f), out var group);
            controlGroup = group;
            // Index of the next free line; after the last one it is also the number of lines.
            var lines = 0;

            var own = AddRow(group, lines++);
            CanvasConstructor.AddButton(own, LocalizationManager.GetString("devmenu_rate_app", "Rate app"), OpenRateAppURL);
            testHelperToggle = CanvasConstructor.AddToggle(own, LocalizationManager.GetString("devmenu_test_helper", "Test Helper"),
                TestHelper.Instance is not null, ToggleTestHelper);
            _clearData = CanvasConstructor.AddButton(own, LocalizationManager.GetString("devmenu_clear_data", "Clear data"), ClearData);
            CanvasConstructor.AddButton(own, LocalizationManager.GetString("devmenu_close", "Close"), CloseWindow);

            // Stays null until the first utility extension, so that none of them means no empty
            // row.
            RectTransform? row = null;
            var inRow = 0;
            foreach (var extension in Of(HiddenMenuExtension.Utility))
            {
                // Checked before the call, so a row can overrun: with a limit of 4 and 3 places
                // taken, an extension adding two controls makes five, and the next one starts a
                // new row.
                if (row is null || inRow >= RowControls)
                {
                    row = AddRow(group, lines++);
                    inRow = 0;
                }
                var before = row.ChildCount;
                extension.TryInvoke([row], out _);
                // Counts the controls really added, but at least one, so an extension that added
                // nothing still uses a place.
                inRow += Math.Max(1, row.ChildCount - before);
            }

            // Each subscriber and line extension adds one line; one that fails leaves no gap.
            foreach (var subscriber in createGuiSubscribers.GetInvocationList())
            {
                var before = group.ChildCount;
                try
                {
                    subscriber(group);
                    // Reached only when the subscriber returns, so after an exception the line
                    // number stays free for the next one. Everything one subscriber adds directly
                    // to the group shares this line.
                    PlaceNewLines(group, before, lines++);
                }
                catch (Exception e)
                {
                    // As the framework's events do: a failing subscriber is logged and dropped, the menu goes on.
                    CatchedException.Log("HiddenInformation.onCreateGUI", e);
                    _ = createGuiSubscribers - subscriber;
                }
            }

            foreach (var extension in Of(HiddenMenuExtension.GUILine))
            {
                var before = group.ChildCount;
                // The line number advances only on success, because lines++ is not evaluated
                // otherwise.
                if (extension.TryInvoke([group], out _))
                    PlaceNewLines(group, before, lines++);
            }

            var height = lines * singleControllLineHeight;
            group.SizeDelta = new Vector2(0f, height);
            contentHeight += height + 10f;
        }

        // Step 5: every block in turn, each below the one before.
        private void BuildBlocks()
        {
            foreach (var extension in Of(HiddenMenuExtension.GUIBlock))
            {
                // A block gets its starting position and returns the position where it ends, not
                // its own height. From 400, a result of 650 moves the cursor to 650, while 250
                // leaves it at 400. A result that is not a finite float is ignored, a boxed int
                // included.
                if (extension.TryInvoke([mainContentTran, contentHeight], out var result) && result is float height && float.IsFinite(height))
                    contentHeight = Math.Max(contentHeight, height);
            }
            contentHeight += 20f;
        }

        /// <summary>
        /// Filters lazily in the list's order, so _extensions must not change while a loop over the
        /// result runs.
        /// </summary>
        private IEnumerable<HiddenMenuExtensionEntry> Of(HiddenMenuExtension kind) => _extensions.Where(e => e.kind == kind);

        private static RectTransform AddRow(RectTransform group, int line)
        {
            var row = CanvasConstructor.AddHorizontal(group, singleControllLineHeight, line * singleControllLineHeight);
            row.ChildControlWidth = row.ChildControlHeight = true;
            row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
            return (RectTransform)row.Transform;
        }

        // A line added by someone else takes its place in the group: one line high, across the group.
        private static void PlaceNewLines(RectTransform group, int firstNew, int line)
        {
            // firstNew is the child count taken before the call, so this covers just the children
            // appended since.
            for (var i = firstNew; i < group.ChildCount; i++)
            {
                if (group.GetChild(i) is not RectTransform added)
                    continue;
                added.Pivot = new Vector2(0.5f, 1f);
                added.AnchorMin = new Vector2(0f, 1f);
                added.AnchorMax = Vector2.One;
                // With the anchors spanning the top edge, a width of 0 here means the group's full
                // width.
                added.SizeDelta = new Vector2(0f, singleControllLineHeight);
                added.AnchoredPosition = new Vector2(0f, -line * singleControllLineHeight);
            }
        }

        /// <summary>
        /// Drops the static reference only; no window is closed or destroyed here.
        /// </summary>
        internal static void EndRun() => Current = null;
    }
}
