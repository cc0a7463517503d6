using MerryPlumPop.Engine;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Stands between the painter and the device and keeps what each frame submits, so that a bare loop can submit the very
/// same triangles later with no game behind them.
/// </summary>
internal sealed class FrameRecorder(IRenderDevice device) : IRenderDevice
{
    private List<Submission>? frame;

    public List<List<Submission>> Frames { get; } = [];

    public bool IsRecording { get; set; }

    public bool PrefersAtlases => device.PrefersAtlases;

    public ITexture CreateTexture(int width, int height) => device.CreateTexture(width, height);

    public void BeginFrame()
    {
        frame = IsRecording ? [] : null;
        if (frame != null)
            Frames.Add(frame);
    }

    public void Clip(PixelRect? area)
    {
        frame?.Add(new Submission(null, area, [], []));
        device.Clip(area);
    }

    public void DrawTriangles(ITexture texture, ReadOnlySpan<DeviceVertex> vertices, ReadOnlySpan<int> indices)
    {
        frame?.Add(new Submission(texture, null, vertices.ToArray(), indices.ToArray()));
        device.DrawTriangles(texture, vertices, indices);
    }

    /// <summary>Submits a recorded frame again.</summary>
    public static void Replay(IRenderDevice device, List<Submission> frame)
    {
        foreach (var submission in frame)
        {
            if (submission.Texture is { } texture)
                device.DrawTriangles(texture, submission.Vertices, submission.Indices);
            else
                device.Clip(submission.Clip);
        }
    }

    /// <summary>A batch of triangles, or (without a texture) a change of the clip.</summary>
    internal sealed record Submission(ITexture? Texture, PixelRect? Clip, DeviceVertex[] Vertices, int[] Indices);
}
