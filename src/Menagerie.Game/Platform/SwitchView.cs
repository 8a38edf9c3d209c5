using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Platform;

/// <summary>Three GUI buttons, "Camera01" to "Camera03", each switching to one of three cameras.</summary>
public sealed class SwitchView : Behaviour
{
    public Camera? mainCam;
    public Camera? subCam01;
    public Camera? subCam02;

    /// <summary>Where the first button sits, as fractions of the screen.</summary>
    public Vector2 pos;

    /// <summary>The size of a button, as fractions of the screen.</summary>
    public Vector2 size;

    /// <summary>Switches all three cameras off.</summary>
    public void DisableCam()
    {
        foreach (Camera? camera in (Camera?[])[mainCam, subCam01, subCam02])
        {
            if (camera.IsLive())
            {
                camera.Enabled = false;
            }
        }
    }

    protected override void OnGui()
    {
        float width = Screen.Width;
        float height = Screen.Height;
        Camera?[] cameras = [mainCam, subCam01, subCam02];
        for (int i = 0; i < cameras.Length; i++)
        {
            var rect = new Rect((pos.X * width) + (i * 200f), pos.Y * height, size.X * width, size.Y * height);
            if (ImmediateGui.Button(rect, "Camera0" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                DisableCam();
                if (cameras[i].IsLive())
                {
                    cameras[i]!.Enabled = true;
                }
            }
        }
    }
}
