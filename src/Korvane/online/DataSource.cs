/*
 * Passed to every saved-game open; LocalSavedGames accepts it without reading it.
 */
namespace Korvane.Online;

public enum DataSource { ReadCacheOrNetwork = 0, ReadNetworkOnly = 1 }
