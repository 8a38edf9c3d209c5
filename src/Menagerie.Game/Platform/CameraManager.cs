using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Platform;

/// <summary>Fits the main camera's orthographic size so the visible width is always horizontalResolution / 100 world units.</summary>
public sealed class CameraManager : Behaviour
{
    public float horizontalResolution = 1920f;

    protected override void OnGui()
    {
        Camera? main = Camera.Main;
        if (main is not null)
        {
            main.OrthographicSize = horizontalResolution / ((float)Screen.Width / Screen.Height) / 200f;
        }
    }
}
