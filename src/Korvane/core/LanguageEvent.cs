/*
 * Closes the generic GameEvent over LanguageScheme, adding no members itself.
 */
using Korvane.Engine;

namespace Korvane.Core;

public class LanguageEvent : GameEvent<Korvane.I18N.LanguageScheme> { }
