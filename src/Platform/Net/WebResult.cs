namespace Livery.Platform;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    InProgress,
    Success,
    /// <summary>No complete answer: refused scheme, unreachable host, timeout, cut or oversized body, missing file.</summary>
    ConnectionError,
    /// <summary>The server answered with a status outside 200–299.</summary>
    ProtocolError,
    /// <summary>The answer arrived but could not be used (a picture that does not decode or is too large).</summary>
    DataProcessingError,
}
