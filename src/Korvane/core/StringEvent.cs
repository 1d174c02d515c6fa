/*
 * Closes the generic GameEvent over string, adding no members itself.
 */
using Korvane.Engine;

namespace Korvane.Core;

public class StringEvent : GameEvent<string> { }
