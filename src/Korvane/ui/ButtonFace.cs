using System.Numerics;
using Korvane.Art;
using Korvane.Engine;
using Korvane.Online;
using Korvane.UI;

namespace Korvane.UI;

public enum ButtonFace { Normal, Accent }
