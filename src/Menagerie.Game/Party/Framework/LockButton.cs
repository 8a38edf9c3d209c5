using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// The overlay that locks a game button of the party menu while the host offers rewarded videos and the game is not
/// unlocked yet. Pressing it asks for a video; once watched the game stays open for good.
/// </summary>
public sealed class LockButton : Behaviour
{
    /// <summary>The order number of the video that unlocks a game.</summary>
    public const int UnlockOrder = 3;

    /// <summary>Set when the game was found unlocked.</summary>
    public bool isLock;

    /// <summary>Marks the overlay's game button as pending and asks the party bridge for a rewarded video.</summary>
    public void UnlockItemForVideo()
    {
        MenuController.itemToUnlock = Transform.Parent?.SceneObject;
        Service_party.OfMainCamera()?.CallVideo(UnlockOrder);
    }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(UnlockItemForVideo);

    protected override void Update()
    {
        if (GlobalValue.VideoAppear != 1)
        {
            SceneObject.SetActive(false);
            return;
        }

        string game = Transform.Parent?.Name ?? string.Empty;
        if (Runtime.Store.GetString(game) == game)
        {
            isLock = true;
            SceneObject.SetActive(false);
        }
        else
        {
            isLock = false;
        }
    }
}
