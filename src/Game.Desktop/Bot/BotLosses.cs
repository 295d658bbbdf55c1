using Engine;
using Game.Characters;
using Game.Composition;

namespace Game.Desktop.Bot;

/// <summary>
/// Counts what a player would mind losing during the run: falls the kill zones caught (each one a
/// respawn) and creatures removed from their corrals. Made once the level is playable.
/// </summary>
internal sealed class BotLosses : IDisposable
{
    private readonly SignalBus _signals = AppContainer.Current.Resolve<SignalBus>();
    private readonly Action _onKill;
    private readonly Action<RemoveRuvizavoFormCorralSignal> _onRemove;

    public BotLosses()
    {
        _onKill = () => Respawns++;
        _onRemove = _ => CreaturesRemoved++;
        KillBlock.OnKill += _onKill;
        _signals.Subscribe(_onRemove);
    }

    public int Respawns { get; private set; }

    public int CreaturesRemoved { get; private set; }

    public void Print()
    {
        Console.WriteLine($"bot run: the rancher respawned {Respawns} times after a fall");
        Console.WriteLine($"bot run: creatures removed {CreaturesRemoved}");
    }

    public void Dispose()
    {
        KillBlock.OnKill -= _onKill;
        _signals.Unsubscribe(_onRemove);
    }
}
