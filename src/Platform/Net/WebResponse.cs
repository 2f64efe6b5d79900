namespace Livery.Platform;

/// <summary>Everything a finished request delivered, handed from the transfer thread to the main thread in one piece.</summary>
internal sealed record WebResponse(WebResult Result, long StatusCode, byte[] Bytes, string Error, Texture2D? Texture)
{
    public static WebResponse Failed(WebResult result, string error, long statusCode = 0, byte[]? bytes = null) =>
        new(result, statusCode, bytes ?? [], error, null);
}
