namespace Livery.Platform;

/// <summary>What an advert load asks the network for. The game sends only empty requests: no keywords, no targeting.</summary>
public sealed class AdRequest
{
    AdRequest() { }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
