namespace Game.Progress;

/// <summary>
/// The saves of one player action, written once when the scope ends (see
/// <see cref="ISaveLoadService.CombineSaves"/>). Dispose it once, with a using statement.
/// </summary>
public readonly struct SaveScope : IDisposable
{
    private readonly SaveLoadService? _service;

    internal SaveScope(SaveLoadService service) => _service = service;

    public void Dispose() => _service?.EndCombine();
}
