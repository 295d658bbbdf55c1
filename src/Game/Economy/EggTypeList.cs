namespace Game.Economy;

/// <summary>The body variant an egg shows for one type.</summary>
[Serializable]
public sealed class EggTypeList
{
    public EggType EggType;
    public EggObject? EggObject;
}
