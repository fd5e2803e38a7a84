/*
 * Names the ornament a hair cut can carry, None meaning no ornament.
 */
namespace ContentGen.Characters;

public enum Accessory { None, Ribbon, Clip, Flower, Headband }
