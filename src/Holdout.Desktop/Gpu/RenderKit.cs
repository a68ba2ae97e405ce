namespace Holdout.Desktop.Rendering;

/// <summary>Everything the drawing needs, made after the window opens and unloaded before it closes.</summary>
public sealed class RenderKit : IDisposable
{
    private RenderKit(Fonts fonts, MeshLibrary meshes, LitShader lit, OutlineDrawer outlines, ProceduralTextures textures)
    {
        Fonts = fonts;
        Meshes = meshes;
        Lit = lit;
        Outlines = outlines;
        Textures = textures;
        Ground = new GroundPolyline();
        Labels = new Labels(fonts);
        Canvas = new CanvasDrawer(fonts);
    }

    public Fonts Fonts { get; }

    public MeshLibrary Meshes { get; }

    public LitShader Lit { get; }

    public OutlineDrawer Outlines { get; }

    public ProceduralTextures Textures { get; }

    public GroundPolyline Ground { get; }

    public Labels Labels { get; }

    public CanvasDrawer Canvas { get; }

    public static RenderKit Load()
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
            return new RenderKit(fonts, meshes, lit, outlines, ProceduralTextures.Create(fonts));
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
    }
}
