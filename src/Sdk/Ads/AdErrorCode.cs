namespace Stuntway.Sdk.Ads;

/// <summary>Why a load or a show did not happen.</summary>
public enum AdErrorCode
{
    /// <summary>The network had no advert to give.</summary>
    NoFill,

    /// <summary>The device was offline.</summary>
    NetworkError,

    /// <summary>The ad unit id or the request was unusable.</summary>
    InvalidRequest,

    /// <summary>Something went wrong inside the network (also what a forced failure reports).</summary>
    InternalError,

    /// <summary>The advert was held for longer than an hour.</summary>
    Expired,

    /// <summary>The advert has already been shown; each advert shows once.</summary>
    AlreadyShown,

    /// <summary>The advert was destroyed.</summary>
    Destroyed,

    /// <summary>Another full-screen advert is on screen.</summary>
    AnotherAdvertShowing,
}
