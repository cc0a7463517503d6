namespace MerryPlumPop.Engine;

/// <summary>Gathers consecutive quads of one texture into one call to the device.</summary>
internal sealed class QuadBatch(IRenderDevice device)
{
    private const int Capacity = 2048;

    private static readonly int[] Indices =
        [.. Enumerable.Range(0, Capacity).SelectMany(quad => new[] { 0, 1, 2, 0, 2, 3 }.Select(corner => quad * 4 + corner))];

    private readonly DeviceVertex[] vertices = new DeviceVertex[Capacity * 4];
    private ITexture? current;
    private int count;

    /// <summary>Room for one more quad: four corners, to be filled in order round it.</summary>
    public Span<DeviceVertex> Add(ITexture texture)
    {
        if (texture != current || count == Capacity)
            Flush();
        current = texture;
        return vertices.AsSpan(count++ * 4, 4);
    }

    public void Flush()
    {
        if (count > 0)
            device.DrawTriangles(current!, vertices.AsSpan(0, count * 4), Indices.AsSpan(0, count * 6));
        count = 0;
    }
}
