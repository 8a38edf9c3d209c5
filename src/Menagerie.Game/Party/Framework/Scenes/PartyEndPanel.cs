using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>The end panel of a four-colour party game: the title, a winner text per colour, the tie text and the menu and restart buttons.</summary>
public static class PartyEndPanel
{
    /// <summary>The winner captions of the two-team games: figures 0 and 3 are the red team's, 1 and 2 the blue team's.</summary>
    public static readonly IReadOnlyList<string> TeamCaptions = ["Red team wins!", "Blue team wins!", "Blue team wins!", "Red team wins!"];

    /// <summary>
    /// Builds the hidden panel under the canvas and hands its pieces to the controller. The winner texts read
    /// "&lt;Colour&gt; wins!" unless <paramref name="winnerCaptions"/> gives one per colour slot.
    /// </summary>
    public static void Build(SceneObject canvas, PartyGameController controller, IReadOnlyList<string>? winnerCaptions = null, string tieCaption = "Nobody wins")
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(controller);
        SceneObject panel = UiBuilder.Element(canvas, "GameOverPanel", active: false);
        UiBuilder.Image(panel, "Shade");
        UiBuilder.Text(panel, "Title", "Game over", new Rect(760f, 820f, 400f, 100f));
        var winners = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            winners[slot] = UiBuilder.Text(panel, "Win" + PartyColors.Labels[slot], winnerCaptions?[slot] ?? PartyColors.Labels[slot] + " wins!", new Rect(660f, 640f - (60f * slot), 600f, 60f)).SceneObject;
            winners[slot]!.SetActive(false);
        }

        controller.WinObject = winners;
        controller.GameOverTie = UiBuilder.Text(panel, "Tie", tieCaption, new Rect(660f, 640f, 600f, 60f)).SceneObject;
        controller.GameOverTie.SetActive(false);
        SceneObject endButtons = UiBuilder.Element(panel, "GameOverButtons", active: false);
        UiBuilder.Button(endButtons, "Menu", "Menu", new Rect(560f, 200f, 360f, 140f)).OnClick.Bind(controller, nameof(PartyGameController.MainMenuButton));
        UiBuilder.Button(endButtons, "Restart", "Restart", new Rect(1000f, 200f, 360f, 140f)).OnClick.Bind(controller, nameof(PartyGameController.RestartButton));
        controller.GameOverButtons = endButtons;
        controller.GameOverPanel = panel;
    }
}
