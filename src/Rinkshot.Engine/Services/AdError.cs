namespace Rinkshot.Engine.Services;

/// <summary>Why a load or a display failed; <see cref="None"/> on every other event.</summary>
public enum AdError
{
    None,

    /// <summary>The request went through but no advert was available.</summary>
    NoFill,

    /// <summary>The network could not be reached.</summary>
    NoNetwork,

    /// <summary>The service failed on its side.</summary>
    Internal,

    /// <summary>A show was asked for a unit with no loaded advert.</summary>
    NotReady,

    /// <summary>The service has not been initialised.</summary>
    NotInitialized,
}
