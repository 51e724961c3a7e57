namespace Tenpath.Engine.Device;

/// <summary>How a step of the store review ended.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>The deployment names no store page to review the game on.</summary>
    NoStorePage = 1,

    /// <summary>The store page named is not a secure web address.</summary>
    InvalidStorePage = 2,

    /// <summary>The browser could not be given the store page.</summary>
    StorePageNotOpened = 3,
}
