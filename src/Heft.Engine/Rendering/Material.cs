namespace Heft.Engine.Rendering;

/// <summary>A surface look: colour plus a few shading switches. Shared by every renderer that uses it.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    /// <summary>The base colour.</summary>
    public Color Color { get; set; }

    /// <summary>Light it gives off on its own (0 none); for glowing gates and effects.</summary>
    public float Emission { get; set; }

    /// <summary>Drawn without lighting or fog (UI-like props, sky pieces).</summary>
    public bool Unlit { get; set; }

    /// <summary>A copy with the same values.</summary>
    public Material Clone() => new(Name, Color) { Emission = Emission, Unlit = Unlit };

    public override string ToString() => Name;
}
