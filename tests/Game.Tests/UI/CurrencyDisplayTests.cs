/*
 * Checks how the coin label counts towards a new balance. The constructor prepares a rig with 1000
 * coins and a display bound to them; xUnit makes a new instance for each test, so each starts from
 * that balance. The tests change the inventory, let time run and read the label text.
 */
using Engine;
using Engine.UI;
using Game.Economy;
using Game.UI;

namespace Game.Tests.UI;

public sealed class CurrencyDisplayTests : IDisposable
{
    private readonly HudRig _rig = new();
    private readonly CurrencyDisplay _display;
    private readonly Label _label;

    public CurrencyDisplayTests()
    {
        // Added before the display exists, so the label opens on 1000 with no count running.
        _rig.Inventory.AddItem(EconomyConfigValidator.CoinsId, 1000);
        _label = new GameObject("Amount").AddComponent<Label>();
        _display = _rig.Create<CurrencyDisplay>(d =>
        {
            d.Config = _rig.Inventory.GetItemConfig(EconomyConfigValidator.CoinsId);
            d.display = _label;
            d.icon = new GameObject("Icon").AddComponent<Image>();
        });
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_gain_counts_up_in_full_numbers_over_half_a_second()
    {
        Assert.Equal("1000", _label.Text);
        Assert.NotNull(_display.icon!.Sprite);

        _rig.Inventory.AddItem(EconomyConfigValidator.CoinsId, 50);
        _rig.Host.RunFor(0.2f);
        // 0.2 s is 0.4 of the count: out-cubic gives 1 - 0.6³ = 0.784, about 1039, while an even
        // count would show 1020 and fail the limit of 1025.
        var midway = int.Parse(_label.Text);
        Assert.InRange(midway, 1001, 1049);
        // Out-cubic: most of the way is covered early.
        Assert.True(midway > 1025, $"after 0.2 s the label shows {midway}");

        _rig.Host.RunFor(0.32f);
        Assert.Equal("1050", _label.Text);
    }

    /// <summary>
    /// 16,777,217 is 2^24 + 1, the first whole number a float cannot hold; a count that ended on a
    /// float would show 16,777,216.
    /// </summary>
    [Theory]
    [InlineData(2_500_000)]
    [InlineData(16_777_217)]
    [InlineData(123_456_789)]
    public void Large_balances_end_on_the_exact_number_never_shortened(int balance)
    {
        // The 1000 coins from the constructor are already there.
        _rig.Inventory.AddItem(EconomyConfigValidator.CoinsId, balance - 1000);
        _rig.Host.RunFor(0.6f);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), _label.Text);
    }

    [Fact]
    public void Egg_changes_leave_the_coin_label_alone()
    {
        _rig.Inventory.AddItem("EggRareGold", 1);
        _rig.Host.RunFor(0.6f);
        Assert.Equal("1000", _label.Text);
    }

    [Fact]
    public void A_spend_during_a_count_counts_on_from_what_is_shown()
    {
        _rig.Inventory.AddItem(EconomyConfigValidator.CoinsId, 500);
        _rig.Host.RunFor(0.1f);
        // Comes 0.1 s into the count towards 1500. The old target must be dropped: 1000 + 500 -
        // 1400 leaves 100.
        _rig.Inventory.RemoveItem(EconomyConfigValidator.CoinsId, 1400);
        _rig.Host.RunFor(0.6f);
        Assert.Equal("100", _label.Text);
    }
}
