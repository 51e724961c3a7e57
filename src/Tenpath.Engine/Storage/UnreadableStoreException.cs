namespace Tenpath.Engine.Storage;

/// <summary>Raised when a store file exists but is not a store this build can read.</summary>
internal sealed class UnreadableStoreException(string reason) : Exception(reason);
