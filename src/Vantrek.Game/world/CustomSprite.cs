/// <summary>
/// Tints a mesh through its vertex colours, per vertex or all with one colour, and exposes that
/// colour and its alpha so animations and code can fade it. The colours are written into the shared
/// mesh, so every object showing that mesh changes with it. The mesh is the one of the object's
/// <see cref="MeshRenderer"/>; without a renderer an authored <see cref="thisMesh"/> is used.
/// </summary>
public sealed class CustomSprite : Component, IColorTarget
{
    private const string COLOR_COUNT_MISMATCH = "[CustomSprite] Vertex colours do not match the mesh's vertices; colours left unchanged.";

    /// <summary>One colour per mesh vertex, authored or made by <see cref="GetVertexColors"/>.</summary>
    public Color[] vertexColors = Array.Empty<Color>();

    /// <summary>The mesh tinted; taken from the renderer by <see cref="Init"/>.</summary>
    public Mesh? thisMesh;

    /// <summary>When set, every vertex takes <see cref="globalColor"/>.</summary>
    public bool setAllToGlobal;

    public Color globalColor = Color.White;

    /// <summary>Reapply the colours each time the object becomes active.</summary>
    public bool updateOnEnable;

    public Color color
    {
        get => globalColor;
        set
        {
            globalColor = value;
            UpdateVertexColors();
        }
    }

    public float alpha
    {
        get => globalColor.A;
        set
        {
            globalColor = globalColor.WithAlpha(value);
            UpdateVertexColors();
        }
    }

    Color IColorTarget.Color
    {
        get => color;
        set => color = value;
    }

    float IAlphaTarget.Alpha
    {
        get => alpha;
        set => alpha = value;
    }

    public void Init()
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            thisMesh = renderer.Mesh;
        }
    }

    /// <summary>Makes <see cref="vertexColors"/> one transparent black entry per mesh vertex.</summary>
    public void GetVertexColors()
    {
        if (thisMesh == null)
        {
            Init();
        }
        vertexColors = new Color[thisMesh?.VertexCount ?? 0];
    }

    /// <summary>Writes the colours into the mesh: all <see cref="globalColor"/> when <see cref="setAllToGlobal"/>, else the stored per-vertex ones.</summary>
    public void UpdateVertexColors()
    {
        if (thisMesh == null)
        {
            Init();
        }
        if (setAllToGlobal)
        {
            Array.Fill(vertexColors, globalColor);
        }
        Mesh? mesh = thisMesh;
        if (mesh == null)
        {
            return;
        }
        if (vertexColors.Length != mesh.VertexCount)
        {
            Log.Warning(COLOR_COUNT_MISMATCH);
            return;
        }
        for (int i = 0; i < vertexColors.Length; i++)
        {
            mesh.SetColor(i, vertexColors[i]);
        }
    }

    protected override void OnEnable()
    {
        if (updateOnEnable)
        {
            UpdateVertexColors();
        }
    }
}
