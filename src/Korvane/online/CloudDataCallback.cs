using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Online;

public delegate void CloudDataCallback();
