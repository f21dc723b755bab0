/*
 * Copies an embedded resource into memory on first use, then answers requests from that one array
 * with the page's shared headers.
 */
using System.Reflection;

namespace Dreamballs.Server.Leaderboard;

/// <summary>A file of the web page, built into the server's assembly and served as it is.</summary>
public sealed class PageAsset(string path, string resource, string contentType, string cacheControl)
{
    /// <summary>
    /// The default Lazy mode runs this once even when first requests race, and caches a thrown
    /// exception, so a missing resource fails every ServeAsync call, not construction.
    /// </summary>
    private readonly Lazy<byte[]> bytes = new(() =>
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"the server was built without its page file {resource}");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    });

    public string Path { get; } = path;

    public Task ServeAsync(HttpContext context)
    {
        PageHeaders.Apply(context.Response, cacheControl);
        context.Response.ContentType = contentType;
        context.Response.ContentLength = bytes.Value.Length;
        return context.Response.Body.WriteAsync(bytes.Value).AsTask();
    }
}
