namespace Stuntway.FeedServer;

/// <summary>One of the made-up games the fixture promotes, with the two colours of its pictures.</summary>
public sealed record PromoGame(string Identifier, string Slug, (byte R, byte G, byte B) Top, (byte R, byte G, byte B) Bottom)
{
    public string StoreLink => "market://details?id=" + Identifier;

    public string ImagePath(string kind) => $"/cp/images/{Slug}-{kind}.png";
}
