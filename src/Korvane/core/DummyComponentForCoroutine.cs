using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.Core;

/// <summary>An empty component that only hosts timed routines.</summary>
public class DummyComponentForCoroutine : Component { }
