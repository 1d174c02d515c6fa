/*
 * Signals a finished cloud write, or a failed read or write.
 */
namespace Korvane.Online;

public delegate void CloudDataCallback();
