using System.Numerics;

namespace Korvane.Engine;

public interface ILayoutIgnorer { bool IgnoreLayout { get; } }
