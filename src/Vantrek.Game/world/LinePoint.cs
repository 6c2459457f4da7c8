/// <summary>One point of a <see cref="CustomLine"/>: where it is, how wide the ribbon is there, its colour.</summary>
public struct LinePoint
{
    public Vector3 position;
    public float width;
    public Color color;

    public LinePoint()
    {
        position = Vector3.Zero;
        width = 1f;
        color = Color.White;
    }
}
