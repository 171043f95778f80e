namespace Platform.Net;

/// <summary>HTTP GET of text documents, polled by routines.</summary>
public sealed class HttpService : IDisposable
{
    public void Dispose() { }
}
