using Engine;
using Game.Economy;

namespace Game.Scripts.Objects;

/// <summary>Passes what enters this object's trigger to the conveyor it serves (the belt's removal zone).</summary>
public sealed class TriggerListener : Behaviour
{
    public Conveyor? conveyor;

    public void Init(Conveyor target)
    {
        ArgumentNullException.ThrowIfNull(target);
        conveyor = target;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (conveyor is not null)
            conveyor.OnRemovalZoneEnter(other);
    }
}
