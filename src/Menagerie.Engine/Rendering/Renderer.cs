using Menagerie.Engine.Core;

namespace Menagerie.Engine.Rendering;

/// <summary>
/// Draws its object. <see cref="SharedMaterial"/> may be shared by many renderers; the first read of
/// <see cref="Material"/> gives this renderer a copy of its own, so a colour change there touches only this renderer.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? material;
    private bool ownsMaterial;

    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material is null)
            {
                material = material is null ? new Material("Default") : new Material(material) { Name = material.Name + " (Instance)" };
                ownsMaterial = true;
            }

            return material;
        }
        set
        {
            material = value;
            ownsMaterial = value is not null;
        }
    }

    /// <summary>The sorting layer by name; "Default" to begin with.</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>The order inside the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Drawn by some enabled camera: enabled, on an active object, and its position seen on its layer.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            foreach (Camera c in CameraRegistry.Of(Runtime).Enabled())
            {
                if (c.CanSee(Transform.Position, SceneObject.Layer))
                {
                    return true;
                }
            }

            return false;
        }
    }

    protected internal override void ResetAfterClone()
    {
        if (ownsMaterial && material is not null)
        {
            material = new Material(material);
        }
    }
}
