/// <summary>
/// A ribbon mesh through a list of points, each with its own width and colour, rebuilt after every
/// frame from the points' current values. The ribbon always extends each point's width toward −x,
/// whatever the line's direction, so a line running along x folds onto itself. The ribbon is drawn by
/// the object's <see cref="MeshRenderer"/>, which is added when the object has none.
/// </summary>
public sealed class CustomLine : Component
{
    /// <summary>World length of one texture repeat along the line's x; only x is used.</summary>
    public Vector2 uvScale = new(1f, 1f);

    private Mesh? m_Mesh;
    private List<LinePoint>? m_Points;
    private Vector3[] m_Vertices = Array.Empty<Vector3>();
    private Vector2[] m_Texcoords = Array.Empty<Vector2>();
    private int[] m_Triangles = Array.Empty<int>();
    private Color[] m_Colors = Array.Empty<Color>();

    /// <summary>The ribbon, created when the component starts up.</summary>
    public Mesh? Mesh => m_Mesh;

    public int PointCount => m_Points?.Count ?? 0;

    /// <summary>Replaces the points with <paramref name="count"/> default ones (origin, width 1, white) and sizes the buffers.</summary>
    public void SetVertexCount(int count)
    {
        if (m_Points == null)
        {
            StartUp();
        }
        // Fewer than one point is outside the line's use; it is kept as an empty line that draws nothing.
        count = Math.Max(0, count);
        m_Points!.Clear();
        for (int i = 0; i < count; i++)
        {
            m_Points.Add(new LinePoint());
        }
        // Buffers of the same size are reused, so an effect that resets its points each frame allocates nothing.
        Resize(ref m_Vertices, 2 * count);
        Resize(ref m_Texcoords, 2 * count);
        Resize(ref m_Colors, 2 * count);
        Resize(ref m_Triangles, Math.Max(0, 6 * count - 6));
        for (int k = 0; k < count - 1; k++)
        {
            int n = 2 * k;
            int t = 6 * k;
            m_Triangles[t] = n;
            m_Triangles[t + 1] = n + 2;
            m_Triangles[t + 2] = n + 1;
            m_Triangles[t + 3] = n + 1;
            m_Triangles[t + 4] = n + 2;
            m_Triangles[t + 5] = n + 3;
        }
        Array.Clear(m_Vertices);
        Array.Clear(m_Texcoords);
        Array.Clear(m_Colors);
        ApplyToMesh();
    }

    public void SetPositions(IReadOnlyList<Vector3> list)
    {
        SetVertexCount(list.Count);
        for (int k = 0; k < list.Count; k++)
        {
            SetPosition(k, list[k]);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (IsIndex(index))
        {
            LinePoint point = m_Points![index];
            point.position = position;
            m_Points[index] = point;
        }
    }

    /// <summary>The point's position; the origin for an index outside the line.</summary>
    public Vector3 GetPosition(int index) => IsIndex(index) ? m_Points![index].position : Vector3.Zero;

    public void SetWidth(int index, float width)
    {
        if (IsIndex(index))
        {
            LinePoint point = m_Points![index];
            point.width = width;
            m_Points[index] = point;
        }
    }

    public void SetColor(int index, Color color)
    {
        if (IsIndex(index))
        {
            LinePoint point = m_Points![index];
            point.color = color;
            m_Points[index] = point;
        }
    }

    public void SetWidth(float width) => SetWidth(width, width);

    /// <summary>
    /// Widths blended from the first point to the last. Pass floats (<c>SetWidth(2f, 4f)</c>): two int
    /// arguments pick the one-point form instead.
    /// </summary>
    public void SetWidth(float startWidth, float endWidth)
    {
        for (int k = 0; k < PointCount; k++)
        {
            SetWidth(k, Mathf.LerpUnclamped(startWidth, endWidth, Along(k)));
        }
    }

    /// <summary>Colours blended from the first point to the last.</summary>
    public void SetColor(Color startColor, Color EndColor)
    {
        for (int k = 0; k < PointCount; k++)
        {
            SetColor(k, Color.Lerp(startColor, EndColor, Along(k)));
        }
    }

    protected override void Awake()
    {
        if (m_Points == null)
        {
            StartUp();
        }
    }

    protected override void LateUpdate()
    {
        if (PointCount > 0)
        {
            Rebuild();
        }
    }

    /// <summary>Recomputes the ribbon from the points now; runs by itself after every frame.</summary>
    public void Rebuild()
    {
        // A zero repeat length would fill the texture coordinates with infinities.
        float repeat = uvScale.X != 0f ? uvScale.X : 1f;
        for (int k = 0; k < PointCount; k++)
        {
            LinePoint point = m_Points![k];
            Vector3 p = point.position;
            float w = point.width;
            m_Vertices[2 * k] = p;
            m_Vertices[2 * k + 1] = p + w * new Vector3(-1f, 0f, 0f);
            m_Colors[2 * k] = point.color;
            m_Colors[2 * k + 1] = point.color;
            m_Texcoords[2 * k] = new Vector2(p.X / repeat, 0f);
            m_Texcoords[2 * k + 1] = new Vector2((p.X - w) / repeat, 1f);
        }
        ApplyToMesh();
    }

    private void StartUp()
    {
        m_Mesh = new Mesh { Name = "CustomLine" };
        m_Points = new List<LinePoint>();
        MeshRenderer renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        renderer.Mesh = m_Mesh;
    }

    // Position of point k along the line, 0 at the first and 1 at the last; a single point is the start.
    private float Along(int k) => PointCount > 1 ? k / (float)(PointCount - 1) : 0f;

    private bool IsIndex(int index) => index >= 0 && index < PointCount;

    // The engine's meshes are flat: depth is dropped, draw order comes from the renderer's sorting.
    private void ApplyToMesh()
    {
        Mesh mesh = m_Mesh!;
        mesh.Clear();
        for (int i = 0; i < m_Vertices.Length; i++)
        {
            mesh.AddVertex(new Vector2(m_Vertices[i].X, m_Vertices[i].Y), m_Texcoords[i], m_Colors[i]);
        }
        for (int i = 0; i + 2 < m_Triangles.Length; i += 3)
        {
            mesh.AddTriangle(m_Triangles[i], m_Triangles[i + 1], m_Triangles[i + 2]);
        }
    }

    private static void Resize<T>(ref T[] buffer, int length)
    {
        if (buffer.Length != length)
        {
            buffer = new T[length];
        }
    }
}
