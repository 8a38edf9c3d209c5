/*
 * Serves as the target of bound control events, writing each successful call and its argument into
 * one ordered list.
 */
using Menagerie.Engine.Core;


namespace Menagerie.Engine.Tests.UI;

/// <summary>Records the calls UI controls make to it.</summary>
public sealed class MenuHandler : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Play() => Calls.Add("Play");

    public void SetLevel(int level) => Calls.Add($"SetLevel {level}");

    /// <summary>
    /// The invariant culture keeps the decimal point the same on any machine.
    /// </summary>
    public void SetVolume(float volume) => Calls.Add($"SetVolume {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    public void Load(string scene) => Calls.Add($"Load {scene}");

    public void Fail() => throw new InvalidOperationException("handler failed");

    private void Hidden() => Calls.Add("Hidden");
}
