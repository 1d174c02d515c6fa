using Korvane.Engine;

namespace Korvane.Core;

/// <summary>An empty component that only hosts timed routines.</summary>
public class DummyComponentForCoroutine : Component { }
