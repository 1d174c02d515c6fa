using System.Numerics;

namespace Korvane.Engine;

public interface ILayoutSelfController : ILayoutController { }
