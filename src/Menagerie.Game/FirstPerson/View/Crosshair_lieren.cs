using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.FirstPerson.View;

/// <summary>A plain crosshair at the centre of the screen (in screen pixels, whatever scale was set before), at its own pixel size and slightly see-through.</summary>
public class Crosshair_lieren : Behaviour
{
    public Texture? CrosshairImg;

    protected override void OnGui()
    {
        if (CrosshairImg is null)
        {
            return;
        }

        ImmediateGui.Matrix = GuiMatrix.Identity;
        ImmediateGui.Color = new Color(1f, 1f, 1f, 0.8f);
        ImmediateGui.DrawTexture(
            new Rect((Screen.Width * 0.5f) - (CrosshairImg.Width * 0.5f), (Screen.Height * 0.5f) - (CrosshairImg.Height * 0.5f), CrosshairImg.Width, CrosshairImg.Height),
            CrosshairImg);
        ImmediateGui.Color = Color.White;
    }
}
