namespace Menagerie.Engine.Input;

/// <summary>An axis fed by an on-screen control (a joystick) and read by name, -1 to 1.</summary>
public sealed class VirtualAxis
{
    private float value;

    public VirtualAxis(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public float Value => value;

    /// <summary>Sets the value, clamped to -1..1 (NaN reads 0).</summary>
    public void Update(float newValue) => value = float.IsNaN(newValue) ? 0f : Math.Clamp(newValue, -1f, 1f);
}
