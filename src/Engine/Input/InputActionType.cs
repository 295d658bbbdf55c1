namespace Engine;

public enum InputActionType
{
    /// <summary>Reads the control's analog value (a stick's direction, a trigger's travel).</summary>
    Value,

    /// <summary>Reads 1 while the control is past its press point and 0 otherwise.</summary>
    Button,
}
