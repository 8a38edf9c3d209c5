using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Input;

namespace Menagerie.Game.FirstPerson.ActionCamera;

/// <summary>An on-screen help box; the F key steps the action camera's preset (past the last: random ones).</summary>
public class HowTo_lieren : Behaviour
{
    public const string RandomName = "Random Presets";

    /// <summary>The help box's lines before the preset's name.</summary>
    public const string HelpText = "\n  How to hunt\n\n   - Move :Left stick\n   - Aim :Drag right side\n   - Shoot :Fire button\n   - Scope :Zoom button\n   - Change Bullet Action :F \n     ";

    public string presetname = RandomName;

    /// <summary>The preset after <paramref name="index"/> among <paramref name="count"/>, and its name; past the last, random ones (-1).</summary>
    public static (int Index, string Name) Next(int index, int count)
    {
        int next = index + 1;
        return next >= count ? (-1, RandomName) : (next, "Preset " + next.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Moves the action camera to its next preset; past the last, back to random presets (-1).</summary>
    public void NextPreset(AS_ActionCamera_lieren camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        (camera.PresetIndex, presetname) = Next(camera.PresetIndex, camera.ActionPresets.Length);
    }

    protected override void Update()
    {
        if (GameInput.GetKeyDown(KeyCode.F) && FindObjectOfType<AS_ActionCamera_lieren>() is { } camera)
        {
            NextPreset(camera);
        }
    }

    /// <summary>The help box's lines before the preset's name.</summary>
    protected virtual string Help => HelpText;

    protected override void OnGui() => ImmediateGui.TextArea(new Rect(20f, 20f, 300f, 170f), Help + presetname);
}
