namespace Heft.Engine.Rendering;

/// <summary>Draws an object with a material. Copies share the material until code asks for Material.</summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;

    /// <summary>A disabled renderer is not drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>When set, the object is drawn with a rim of this colour around it, so it stands out in any light.</summary>
    public Color? Outline { get; set; }

    /// <summary>The material as assigned, shared with every renderer that uses it.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set { _material = value; _ownsMaterial = false; }
    }

    /// <summary>
    /// This renderer's own material: the first read makes a private copy of the shared one, so a colour change
    /// affects this renderer only. Setting assigns the given material (shared).
    /// </summary>
    public Material Material
    {
        get
        {
            if (_material is null)
            {
                _material = new Material("Default", Color.White);
                _ownsMaterial = true;
            }
            else if (!_ownsMaterial)
            {
                _material = _material.Clone();
                _ownsMaterial = true;
            }
            return _material;
        }
        set { _material = value; _ownsMaterial = false; }
    }

    /// <summary>True once this renderer has a private material copy.</summary>
    public bool HasOwnMaterial => _ownsMaterial;

    internal override void OnAttached(GameRuntime runtime) => runtime.RegisterRenderer(this);

    internal override void OnCloned(Component original)
    {
        // Copies share the template's materials until code asks a renderer for its own.
        _ownsMaterial = false;
    }
}
