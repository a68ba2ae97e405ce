namespace Holdout.Desktop.Rendering;

/// <summary>Everything the drawing needs, made after the window opens and unloaded before it closes.</summary>
public sealed class RenderKit : IDisposable
{
    private RenderKit(Fonts fonts, MeshLibrary meshes, LitShader lit, OutlineDrawer outlines, ProceduralTextures textures, UiAtlas atlas)
    {
        Fonts = fonts;
        Atlas = atlas;
        Meshes = meshes;
        Lit = lit;
        Outlines = outlines;
        Textures = textures;
        Ground = new GroundPolyline();
        Labels = new Labels(fonts);
        Canvas = new CanvasDrawer(fonts);
    }

    public Fonts Fonts { get; }

    /// <summary>Both font faces and the UI icons in one texture, so screen items batch.</summary>
    public UiAtlas Atlas { get; }

    public MeshLibrary Meshes { get; }

    public LitShader Lit { get; }

    public OutlineDrawer Outlines { get; }

    public ProceduralTextures Textures { get; }

    public GroundPolyline Ground { get; }

    public Labels Labels { get; }

    public CanvasDrawer Canvas { get; }

    /// <param name="atlas">False draws every screen texture on its own (for comparing against the atlas).</param>
    public static RenderKit Load(bool atlas = true)
    {
        Fonts fonts = Fonts.Load();
        MeshLibrary? meshes = null;
        LitShader? lit = null;
        OutlineDrawer? outlines = null;
        try
        {
            meshes = new MeshLibrary();
            lit = new LitShader();
            outlines = new OutlineDrawer();
            ProceduralTextures textures = ProceduralTextures.Create(fonts);
            return new RenderKit(fonts, meshes, lit, outlines, textures, atlas ? UiAtlas.Build(fonts, textures.UiIcons) : UiAtlas.Empty());
        }
        catch
        {
            outlines?.Dispose();
            lit?.Dispose();
            meshes?.Dispose();
            fonts.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Textures.Dispose();
        Outlines.Dispose();
        Lit.Dispose();
        Meshes.Dispose();
        Fonts.Dispose();
        Atlas.Dispose();
    }
}
