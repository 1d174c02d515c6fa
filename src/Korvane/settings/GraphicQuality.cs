/*
 * Numbers the quality levels; GraphicManager passes the number unchanged to the sink.
 */
namespace Korvane.Settings;

public enum GraphicQuality { VeryLow = 0, Low = 1, Medium = 2, High = 3, VeryHigh = 4, Ultra = 5 }
