namespace Paperdoor.Engine.Services.Ads;

/// <summary>The banner strip: requested (a placement is set) and, once filled, loaded and drawn.</summary>
public readonly record struct BannerState(string? PlacementId, BannerSize Size, BannerPosition Position, bool Loaded)
{
    public static readonly BannerState None = new(null, BannerSize.Standard, BannerPosition.Bottom, false);
}
