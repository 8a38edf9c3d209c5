/*
 * Start gives the local camera its cull distances once; each FixedUpdate then copies the lens,
 * culling mask and pose of CameraSource, and does nothing unless both cameras are live.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Campaign.View;

/// <summary>A second camera that copies its source every physics step; it sees only its close layer, out to 15 units.</summary>
public class CameraClone : Behaviour
{
    public const int CloseLayer = Boot.GameLayers.CampaignCloseView;
    public const float CloseDistance = 15f;

    public Camera? CameraSource;
    public bool CopyFOV = true;

    private Camera? own;

    protected override void Start()
    {
        own = GetComponent<Camera>();
        if (own.IsLive())
        {
            float[] distances = new float[32];
            // One slot per layer, so CloseLayer must lie in 0 to 31; the other slots stay 0.
            distances[CloseLayer] = CloseDistance;
            own.LayerCullDistances = distances;
        }
    }

    protected override void FixedUpdate()
    {
        if (!own.IsLive() || !CameraSource.IsLive())
        {
            return;
        }

        if (CopyFOV)
        {
            own.FieldOfView = CameraSource.FieldOfView;
        }

        own.CullingMask = CameraSource.CullingMask;
        Transform.Position = CameraSource.Transform.Position;
        Transform.Rotation = CameraSource.Transform.Rotation;
        // The local pose is written after the world pose and has the last word: under differently
        // placed parents the cameras agree in local terms.
        Transform.LocalRotation = CameraSource.Transform.LocalRotation;
        Transform.LocalPosition = CameraSource.Transform.LocalPosition;
    }
}
