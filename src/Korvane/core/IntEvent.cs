/*
 * Closes the generic GameEvent over int, adding no members itself.
 */
using Korvane.Engine;

namespace Korvane.Core;

public class IntEvent : GameEvent<int> { }
