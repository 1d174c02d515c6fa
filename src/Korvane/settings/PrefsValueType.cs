/*
 * Tells which type of value a PrefsTable key holds in the store.
 */
namespace Korvane.Settings;

public enum PrefsValueType { Integer, Float, Text }
