using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;

namespace DriveAndPark.PromoServer;

/// <summary>
/// The bytes and validators of each promo picture: an entity tag made from the picture's content and the time
/// the file was last written. Every installed game asks for the same pictures at each start, so a picture is
/// read and hashed once per version of its file (its length and write time) and then answered from memory.
/// </summary>
internal sealed class PictureVersions
{
    private readonly ConcurrentDictionary<string, PictureVersion> known = new(StringComparer.Ordinal);

    /// <summary>The picture as its file stands now, or null when there is no such file.</summary>
    public async Task<PictureVersion?> GetAsync(string path, CancellationToken cancel)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return null;
        }

        // The stamp is cut to whole seconds: that is all an HTTP date holds, and a client's If-Modified-Since
        // must compare equal with what it was sent.
        var written = DateTimeOffset.FromUnixTimeSeconds(new DateTimeOffset(file.LastWriteTimeUtc).ToUnixTimeSeconds());
        if (known.TryGetValue(path, out var version) && version.LastModified == written && version.Bytes.Length == file.Length)
        {
            return version;
        }

        var bytes = await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false);
        var tag = new EntityTagHeaderValue("\"" + Convert.ToHexStringLower(SHA256.HashData(bytes).AsSpan(0, 16)) + "\"");
        version = new PictureVersion(bytes, tag, written);
        known[path] = version;
        return version;
    }
}

/// <summary>One version of a promo picture and its validators.</summary>
internal sealed record PictureVersion(byte[] Bytes, EntityTagHeaderValue ETag, DateTimeOffset LastModified)
{
    /// <summary>
    /// Whether the client's copy is this version: by entity tag when it sends one (If-None-Match wins), otherwise
    /// by date. A weak tag of ours matches too, since a cache in between may weaken it.
    /// </summary>
    public bool IsUnchangedFor(HttpRequest request)
    {
        var headers = request.GetTypedHeaders();
        if (headers.IfNoneMatch is { Count: > 0 } tags)
        {
            return tags.Any(tag => tag.Equals(EntityTagHeaderValue.Any) || tag.Compare(ETag, useStrongComparison: false));
        }

        return headers.IfModifiedSince is { } since && LastModified <= since;
    }

    /// <summary>Writes the validators and how long a cache in between may keep the picture without asking.</summary>
    public void WriteValidators(HttpResponse response)
    {
        var headers = response.GetTypedHeaders();
        headers.ETag = ETag;
        headers.LastModified = LastModified;
        headers.CacheControl = new CacheControlHeaderValue { Public = true, MaxAge = PictureEndpoint.SharedCacheLifetime };
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{ETag} {LastModified:R}");
}
