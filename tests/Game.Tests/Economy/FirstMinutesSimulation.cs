using Game.Economy;

namespace Game.Tests.Economy;

/// <summary>
/// A second-by-second model of a new player: buys the starter egg and fills the free corrals from
/// the belt, then walks rounds past every corral (collecting coins, hatching ready eggs), unlocks
/// the next corral when it can pay and every corral is full, and fills empty corrals with the first
/// affordable egg that rides by.
/// </summary>
internal sealed class FirstMinutesSimulation
{
    private const int StartingCoins = 1000;
    private const int BeltRideSeconds = 3;
    private const int PatienceAtBeltSeconds = 20;

    private readonly AuthoredEconomy _economy;
    private readonly EggDropService _drops;
    private readonly int _roundSeconds;
    private readonly List<Pen> _pens = new();
    private readonly Queue<(EggType Type, EggMutation Mutation, int Gone)> _belt = new();
    private readonly List<int> _unlockTimes = new();
    private int _now;

    public FirstMinutesSimulation(AuthoredEconomy economy, int roundSeconds)
    {
        _economy = economy;
        _drops = new EggDropService(new RandomService(), new LoadedConfigs(economy.Configs));
        _roundSeconds = roundSeconds;
        foreach (var corral in economy.Corrals.Corrals.Where(c => c.Price == 0))
            _pens.Add(new Pen());
    }

    public int Coins { get; private set; } = StartingCoins;

    public int UnlockedCorrals => _pens.Count;

    /// <summary>Seconds until the corral with this number (1-based, in config order) was unlocked, or null.</summary>
    public int? UnlockTime(int corralNumber) => corralNumber <= _unlockTimes.Count ? _unlockTimes[corralNumber - 1] : null;

    public void Run(int seconds)
    {
        _unlockTimes.AddRange(Enumerable.Repeat(0, _pens.Count));
        Buy(EggType.Basic, EggMutation.Normal);
        FillEmptyPens();
        while (_now < seconds)
        {
            Wait(_roundSeconds);
            VisitCorrals();
            UnlockNextCorral();
            FillEmptyPens();
        }
    }

    private void Wait(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            _now++;
            foreach (var pen in _pens)
                if (pen.Hatched)
                    pen.Waiting += pen.Rate;
            var drop = _drops.DropEgg();
            if (drop is not null)
                _belt.Enqueue((drop.Egg.Rarity, drop.Mutation, _now + BeltRideSeconds));
            while (_belt.Count > 0 && _belt.Peek().Gone <= _now)
                _belt.Dequeue();
        }
    }

    private void VisitCorrals()
    {
        foreach (var pen in _pens)
        {
            Coins += (int)pen.Waiting;
            pen.Waiting = 0;
            if (pen.Egg is { } egg && !pen.Hatched && _now >= pen.ReadyAt)
            {
                pen.Hatched = true;
                pen.Rate = _economy.Profits.GetPrice(egg.Type, egg.Mutation);
            }
        }
    }

    private void UnlockNextCorral()
    {
        var corrals = _economy.Corrals.Corrals;
        if (_pens.Count >= corrals.Count || _pens.Any(p => p.Egg is null) || Coins < corrals[_pens.Count].Price)
            return;
        Coins -= corrals[_pens.Count].Price;
        _pens.Add(new Pen());
        _unlockTimes.Add(_now);
    }

    private void FillEmptyPens()
    {
        var waited = 0;
        while (_pens.Any(p => p.Egg is null) && waited < PatienceAtBeltSeconds)
        {
            var affordable = _belt.FirstOrDefault(e => _economy.Prices.GetPrice(e.Type, e.Mutation) <= Coins);
            if (affordable.Gone > _now)
            {
                Buy(affordable.Type, affordable.Mutation);
                _belt.Clear(); // the rest ride on while the egg is carried to its corral
                continue;
            }
            Wait(1);
            waited++;
        }
    }

    private void Buy(EggType type, EggMutation mutation)
    {
        Coins -= _economy.Prices.GetPrice(type, mutation);
        var pen = _pens.First(p => p.Egg is null);
        pen.Egg = (type, mutation);
        pen.ReadyAt = _now + _economy.Timers.GetApplyTime(type, mutation);
    }

    private sealed class Pen
    {
        public (EggType Type, EggMutation Mutation)? Egg;
        public int ReadyAt;
        public bool Hatched;
        public int Rate;
        public float Waiting;
    }
}
