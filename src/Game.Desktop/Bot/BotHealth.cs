using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.Economy;

namespace Game.Desktop.Bot;

/// <summary>
/// The long bot run's health: every ten game minutes and at the end (a stuck end too), managed memory
/// after a full collection, the process working set and the coin ledger; at the end, the headless frame
/// rate and whether the ledger balances. Made once the level is playable, so the frame rate is the bot
/// playing.
/// </summary>
internal sealed class BotHealth
{
    public const int LedgerExitCode = 4;
    private const int MinutesBetweenLines = 10;
    private const double BytesPerMegabyte = 1024 * 1024;

    private readonly CoinLedger _ledger = AppContainer.Current.Resolve<CoinLedger>();
    private readonly Process _process = Process.GetCurrentProcess();
    // Paused while measuring: the forced collections are not the game's frame time.
    private readonly Stopwatch _playing = Stopwatch.StartNew();
    private readonly int _firstFrame = Time.FrameCount;
    private int _minute;
    private int _printedMinute;

    public void AfterMinute(int minute)
    {
        _minute = minute;
        if (minute % MinutesBetweenLines == 0)
            PrintLine();
    }

    /// <summary>
    /// Prints the last health line (unless this minute's is out already) and the frame rate, and answers
    /// the exit code: 0, or <see cref="LedgerExitCode"/> when the coins do not add up.
    /// </summary>
    public int Finish()
    {
        if (_printedMinute != _minute)
            PrintLine();
        _playing.Stop();
        var frames = Time.FrameCount - _firstFrame;
        var seconds = _playing.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bot run: {frames} frames in {seconds:F1} s of wall time, {frames / seconds:F0} frames per second"));
        if (_ledger.IsBalanced)
            return 0;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"The coin ledger does not balance: {_ledger.HeldAtStart} held at start + {_ledger.Earned} earned - {_ledger.Spent} spent = {_ledger.HeldAtStart + _ledger.Earned - _ledger.Spent}, but {_ledger.Held} coins are held."));
        return LedgerExitCode;
    }

    private void PrintLine()
    {
        _playing.Stop();
        _printedMinute = _minute;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var managed = GC.GetTotalMemory(forceFullCollection: false) / BytesPerMegabyte;
        _process.Refresh();
        var workingSet = _process.WorkingSet64 / BytesPerMegabyte;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"health at minute {_minute}: managed {managed:F1} MB after a full GC, working set {workingSet:F1} MB, coins earned {_ledger.Earned}, spent {_ledger.Spent}, held {_ledger.Held} ({_ledger.HeldAtStart} at start), balanced {(_ledger.IsBalanced ? "yes" : "no")}"));
        _playing.Start();
    }
}
