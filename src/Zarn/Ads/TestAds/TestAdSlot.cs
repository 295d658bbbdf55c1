namespace Zarn.ADS.TestAds;

/// <summary>One ad of a type being loaded or held ready by the test service; a load without fill retries later.</summary>
internal sealed class TestAdSlot(TestAdsManager manager, string creativePrefix)
{
    private float _left = -1f;
    private string? _creative;

    public event Action<string>? LoadFailed;

    public bool IsLoaded => _creative is not null;

    public string Describe() =>
        _creative is not null ? "loaded " + _creative
        : _left < 0f ? "not loading"
        : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"loading, {_left:0.0} s left");

    public void StartLoading()
    {
        _creative = null;
        _left = manager.Options.LoadSeconds;
    }

    public void Tick(float deltaTime)
    {
        if (_creative is not null || _left < 0f)
            return;
        _left -= deltaTime;
        if (_left > 0f)
            return;
        if (manager.RollFill())
        {
            _left = -1f;
            _creative = manager.NextCreative(creativePrefix);
            return;
        }
        _left = manager.Options.RetrySeconds;
        LoadFailed?.Invoke("No fill from " + TestAdsOptions.NetworkName);
    }

    /// <summary>Hands out the loaded creative and starts loading the next one.</summary>
    public string Take()
    {
        var creative = _creative ?? throw new InvalidOperationException("No ad is loaded.");
        StartLoading();
        return creative;
    }
}
