using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Rendering;

/// <summary>
/// A view of the scene from its object's position along its forward axis. It covers the whole screen: screen points
/// are pixels with the origin at the bottom left, viewport points run 0 to 1 across the view, and a point's z is its
/// distance in front of the camera along the forward axis. The aspect follows the screen unless set.
/// </summary>
public sealed class Camera : Behaviour
{
    private const int LayerCount = 32;

    private float fieldOfView = 60f;
    private float? aspect;
    private float[] layerCullDistances = new float[LayerCount];

    /// <summary>The first enabled camera on an active object tagged "MainCamera" in the current runtime, or null.</summary>
    public static Camera? Main => CameraRegistry.Of(Runtime.Current).Main;

    /// <summary>The enabled cameras on active objects of the current runtime, in creation order.</summary>
    public static List<Camera> All => CameraRegistry.Of(Runtime.Current).Enabled();

    /// <summary>The vertical field of view in degrees, kept between 0.00001 and 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? fieldOfView : Math.Clamp(value, 1e-5f, 179f);
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>The layers the camera draws, one bit a layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Width over height; the screen's until set.</summary>
    public float Aspect
    {
        get => aspect ?? ((float)PixelWidth / PixelHeight);
        set => aspect = value > 0f && float.IsFinite(value) ? value : null;
    }

    public int PixelWidth => ApplicationState.Of(Runtime).Width;

    public int PixelHeight => ApplicationState.Of(Runtime).Height;

    /// <summary>
    /// The distance up to which each layer is drawn (0: up to the far plane). Reading gives a copy; setting copies the
    /// 32 values given.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => (float[])layerCullDistances.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != LayerCount)
            {
                throw new ArgumentException($"Cull distances come one a layer, {LayerCount} of them.", nameof(value));
            }

            layerCullDistances = (float[])value.Clone();
        }
    }

    /// <summary>Puts the aspect back to the screen's.</summary>
    public void ResetAspect() => aspect = null;

    /// <summary>How far objects of the layer are drawn.</summary>
    public float CullDistance(int layer)
    {
        float d = layer is >= 0 and < LayerCount ? layerCullDistances[layer] : 0f;
        return d > 0f ? Math.Min(d, FarClipPlane) : FarClipPlane;
    }

    /// <summary>Whether a point on the layer falls inside the view, between the clip planes and within the layer's cull distance.</summary>
    public bool CanSee(Vector3 worldPoint, int layer)
    {
        if (layer is < 0 or >= LayerCount || (CullingMask & (1 << layer)) == 0)
        {
            return false;
        }

        Vector3 v = WorldToViewportPoint(worldPoint);
        if (v.Z < NearClipPlane || v.Z > FarClipPlane || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
        {
            return false;
        }

        return Vector3.Distance(worldPoint, Transform.Position) <= CullDistance(layer);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);
        (float halfWidth, float halfHeight) = HalfExtentAt(local.Z);
        return new Vector3(0.5f + (local.X / (2f * halfWidth)), 0.5f + (local.Y / (2f * halfHeight)), local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        (float halfWidth, float halfHeight) = HalfExtentAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Transform.Position + (Transform.Rotation * local);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a screen point, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen.X, screen.Y, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        Vector3 direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    protected internal override void Awake() => CameraRegistry.Of(Runtime).Register(this);

    protected internal override void OnDestroy() => CameraRegistry.Of(Runtime).Unregister(this);

    protected internal override void ResetAfterClone() => layerCullDistances = (float[])layerCullDistances.Clone();

    /// <summary>Half the width and height of the view at a distance in front of the camera.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentAt(float distance)
    {
        float halfHeight = Orthographic
            ? OrthographicSize
            : MathF.Tan(fieldOfView * 0.5f * Maths.Deg2Rad) * distance;
        if (MathF.Abs(halfHeight) < 1e-7f)
        {
            halfHeight = halfHeight < 0f ? -1e-7f : 1e-7f;
        }

        return (halfHeight * Aspect, halfHeight);
    }
}
