using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Rendering;

/// <summary>
/// Something the scene renderer draws in world space. Renderers draw back to front by sorting layer,
/// then <see cref="SortingOrder"/>, then hierarchy order; only while <see cref="Visible"/>.
/// </summary>
public abstract class Renderer : Component
{
    private Material? material;
    private bool ownsMaterial;

    /// <summary>A name from the renderer's <see cref="SortingLayers"/>; unknown names sort as "Default".</summary>
    public string SortingLayerName { get; set; } = SortingLayers.DefaultLayerName;

    /// <summary>Order within the sorting layer; higher draws in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied into what the renderer draws.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// This renderer's own material: reading it the first time copies the shared one (or makes a new
    /// one), so changing it affects this renderer only. Setting it makes the given instance its own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = material is null ? new Material() : new Material(material);
                ownsMaterial = true;
            }

            return material!;
        }
        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The material as it is, shared with every renderer it was given to; reading it copies nothing.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>The object is live in a scene and this component is enabled.</summary>
    public bool Visible => IsActiveAndEnabled;

    /// <summary>Draws this renderer through <paramref name="context"/>; called back to front once per presented frame.</summary>
    protected internal abstract void Draw(in RenderContext context);

    /// <summary>The current material's white flash is on.</summary>
    protected bool IsWhiteFlashing => material?.IsWhiteFlashing ?? false;
}
