/// <summary>A change to the player's levels that could not be made; the message is one line for the player, and nothing was changed.</summary>
public sealed class LevelStoreException(string message, Exception? inner = null) : Exception(message, inner);
