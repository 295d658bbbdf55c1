namespace Game.Economy;

public sealed partial class CorralsConfig
{
    /// <summary>One corral of the world: its id, and what unlocking it costs (0: open from the start).</summary>
    public sealed class Corral
    {
        public string Id = "";
        public int Price;

        /// <summary>The item the price is paid in.</summary>
        public ItemConfig? Config;
    }
}
