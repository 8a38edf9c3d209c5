using Menagerie.Engine.Core;

namespace Menagerie.Engine.Animation;

/// <summary>
/// The parameters and playback speed that game code gives a character's animation controller. There is no state
/// machine: the values are kept so that tests and the Player can see them. A parameter takes its kind from its first
/// use; a later use under another kind logs a warning and changes nothing. Reading a parameter that was never set
/// gives false or 0. A trigger stays set until it is reset.
/// </summary>
public sealed class Animator : Behaviour
{
    // Room for a character's flags from the start, so the first use of each in play does not regrow the table.
    private const int ParameterRoom = 16;

    private Dictionary<string, AnimatorParameter> parameters = new(ParameterRoom, StringComparer.Ordinal);

    /// <summary>Playback speed; 1 by default.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyDictionary<string, AnimatorParameter> Parameters => parameters;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool).AsBool;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float).Value;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterKind.Int, value);

    public int GetInteger(string name) => Get(name, AnimatorParameterKind.Int).AsInt;

    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);

    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterKind.Trigger).AsBool;

    /// <summary>Forgets every parameter and its kind, as a new animator has none (the table keeps its room).</summary>
    public void ClearParameters() => parameters.Clear();

    protected internal override void ResetAfterClone() => parameters = new Dictionary<string, AnimatorParameter>(parameters, StringComparer.Ordinal);

    private void Set(string name, AnimatorParameterKind kind, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parameters.TryGetValue(name, out AnimatorParameter existing) && existing.Kind != kind)
        {
            Log.Warning($"Animator on '{Name}': parameter '{name}' is a {existing.Kind}, not a {kind}.");
            return;
        }

        parameters[name] = new AnimatorParameter(kind, value);
    }

    private AnimatorParameter Get(string name, AnimatorParameterKind kind)
        => parameters.TryGetValue(name, out AnimatorParameter p) && p.Kind == kind ? p : new AnimatorParameter(kind, 0f);
}
