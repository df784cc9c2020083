/// <summary>Which list of the feed a promotion banner draws from.</summary>
public enum BannerAdType
{
    Icon = 0,
    Rect = 1,
}
