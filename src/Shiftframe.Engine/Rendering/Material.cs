namespace Shiftframe.Engine.Rendering;

/// <summary>
/// How a surface looks. Materials are shared by reference: every renderer holding this instance
/// shows a change at once, so a game that recolours the jet recolours every part using it.
/// Each change bumps <see cref="Version"/>, which lets the window skip untouched materials.
/// </summary>
public sealed class Material
{
    private Color color;
    private Texture? mainTexture;
    private RenderTexture? pictureTexture;
    private bool unlit;
    private bool transparent;
    private Color emission = Color.Black;
    private bool seeThroughNearView;

    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        this.color = color;
        this.mainTexture = mainTexture;
    }

    public string Name { get; }

    /// <summary>Multiplies the texture and vertex colours; alpha matters when <see cref="Transparent"/>.</summary>
    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; Version++; } }
    }

    /// <summary>The surface image, or null for plain colour.</summary>
    public Texture? MainTexture
    {
        get => mainTexture;
        set { if (mainTexture != value) { mainTexture = value; Version++; } }
    }

    /// <summary>
    /// A camera's picture as the surface image, in place of <see cref="MainTexture"/> (a map baked once
    /// by an on-demand camera). Before the camera has drawn, the surface is plain colour.
    /// </summary>
    public RenderTexture? PictureTexture
    {
        get => pictureTexture;
        set { if (pictureTexture != value) { pictureTexture = value; Version++; } }
    }

    /// <summary>Drawn at full colour with no lighting (sky, glows, screens). Default false.</summary>
    public bool Unlit
    {
        get => unlit;
        set { if (unlit != value) { unlit = value; Version++; } }
    }

    /// <summary>Blended by alpha and drawn after opaque geometry. Default false.</summary>
    public bool Transparent
    {
        get => transparent;
        set { if (transparent != value) { transparent = value; Version++; } }
    }

    /// <summary>Light the surface gives off itself, added after lighting. Default black.</summary>
    public Color Emission
    {
        get => emission;
        set { if (emission != value) { emission = value; Version++; } }
    }

    /// <summary>
    /// Dithered away where it lies between the camera and the point the camera asks to keep in sight
    /// (<see cref="Camera.SeeThroughTarget"/>), within <see cref="Camera.SeeThroughRadius"/> of that line:
    /// foliage a player flies into must not hide the player. Default false.
    /// </summary>
    public bool SeeThroughNearView
    {
        get => seeThroughNearView;
        set { if (seeThroughNearView != value) { seeThroughNearView = value; Version++; } }
    }

    /// <summary>Bumped by every change of a property above.</summary>
    public int Version { get; private set; }

    public override string ToString() => Name;
}
