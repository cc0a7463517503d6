using System.Security.Cryptography;
using System.Text;

namespace MerryPlumPop;

/// <summary>
/// Loads a picture from an address into this object's interface image or sprite, keeping a copy in a cache folder so
/// that the next load reads the file. Only a few loads run at once over all pictures; the others wait their turn.
/// </summary>
public sealed class VTPicture : Component
{
    public const string CacheFolderName = "pictures";

    private const int LowMemoryLoads = 5;
    private const int Loads = 8;
    private const float TurnWait = 0.1f;
    private const float RequestSeconds = 30;

    /// <summary>An 8 × 8 picture is what a server sends in place of a missing one.</summary>
    private const int PlaceholderSide = 8;

    private static int loadingCount;

    /// <summary>Shown while loading; may be none.</summary>
    public SceneObject? indicator;

    public IndicatorType indicatorType = IndicatorType.Rotate;

    public int maxLoading;

    private Action? _callback;
    private Action? _loadFunction;
    private bool isLoading;

    static VTPicture() => World.OnReset(() => loadingCount = 0);

    public enum IndicatorType
    {
        Rotate = 0,
    }

    public enum ImageType
    {
        UIImage = 0,
        Sprite2D = 1,
    }

    /// <summary>Loads in progress over all pictures.</summary>
    public static int LoadingCount => loadingCount;

    public static string CacheFolder => Path.Combine(World.Host.DataFolder, CacheFolderName);

    /// <summary>
    /// Where the picture at <paramref name="url"/> is kept: the address's file name without its query, in the cache
    /// folder. A name that could lead out of the folder, or is no file name at all, is replaced by a digest of the address.
    /// </summary>
    public static string CachePath(string url)
    {
        var address = url.Replace("\\", "", StringComparison.Ordinal);
        var query = address.IndexOf('?', StringComparison.Ordinal);
        var name = Path.GetFileName(query >= 0 ? address[..query] : address);
        if (!IsPlainFileName(name))
            name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)));
        return Path.Combine(CacheFolder, name);
    }

    public void SetPicture(ImageType type, string? url, Action? callback)
    {
        if (string.IsNullOrEmpty(url))
            return;

        _callback = callback;
        StartIndicator();
        if (Owner.IsShown)
            Run(LoadTexture(type, url));
        else
            _loadFunction = () => Run(LoadTexture(type, url));
    }

    public void SetPictureWithSprite(ImageType type, Sprite? sprite) => Show(type, sprite);

    public void StartIndicator()
    {
        if (indicator == null)
            return;
        indicator.SwitchOn(true);
        if (indicatorType == IndicatorType.Rotate)
            indicator.RotateBy(-360, 1).Eased(Ease.Linear).Looping(Tween.Forever);
    }

    public void DestroyIndicator()
    {
        if (indicator == null)
            return;
        Tween.Kill(indicator);
        indicator.Destroy();
        indicator = null;
    }

    public void CancelLoad()
    {
        if (!isLoading)
            return;
        isLoading = false;
        loadingCount--;
        DestroyIndicator();
    }

    protected override void OnCreate() => maxLoading = VTNative.IsLowMemory() ? LowMemoryLoads : Loads;

    protected override void OnEnable()
    {
        var waiting = _loadFunction;
        _loadFunction = null;
        waiting?.Invoke();
    }

    protected override void OnDisable() => CancelLoad();

    private IEnumerable<Wait> LoadTexture(ImageType type, string url)
    {
        // The address counts without its backslashes, for the fetch as for the cache.
        url = url.Replace("\\", "", StringComparison.Ordinal);

        while (loadingCount >= maxLoading)
            yield return Wait.Seconds(TurnWait);

        isLoading = true;
        loadingCount++;

        var path = CachePath(url);
        var isCached = File.Exists(path);
        var download = isCached ? File.ReadAllBytesAsync(path) : Download(url);
        while (!download.IsCompleted)
            yield return Wait.NextFrame;

        if (!download.IsCompletedSuccessfully)
        {
            Log.Error($"A picture did not load: {download.Exception?.GetBaseException().Message ?? "it was cancelled."}");
        }
        else if (Sprite.FromImage(download.Result, Path.GetFileName(path)) is not { } sprite ||
                 sprite.Size == new Vector2(PlaceholderSide))
        {
            Log.Error("unsupported file");
        }
        else
        {
            if (!isCached)
                Keep(path, download.Result);
            yield return Wait.EndOfFrame;
            Show(type, sprite);
        }

        Finish();
    }

    private static async Task<byte[]> Download(string url)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(RequestSeconds));
        using var reply = await Services.Http.GetAsync(new Uri(url), deadline.Token);
        reply.EnsureSuccessStatusCode();
        return await reply.Content.ReadAsByteArrayAsync(deadline.Token);
    }

    private static void Keep(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(CacheFolder);
            File.WriteAllBytes(path, bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"A picture could not be kept: {error.Message}");
        }
    }

    private void Show(ImageType type, Sprite? sprite)
    {
        if (type == ImageType.Sprite2D)
            Owner.Get<SpriteView>()?.Sprite = sprite;
        else
            Owner.Get<Image>()?.Sprite = sprite;
    }

    private void Finish()
    {
        DestroyIndicator();
        loadingCount--;
        isLoading = false;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
        _loadFunction = null;
    }

    private static bool IsPlainFileName(string name) =>
        name.Length > 0 && name is not ("." or "..") && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 &&
        name.IndexOfAny(['/', '\\', ':']) < 0;
}
