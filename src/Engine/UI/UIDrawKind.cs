/*
 * Tags a UIDrawCommand as either an image or a text.
 */
namespace Ingot.Engine.UI;

public enum UIDrawKind { Image, Text }
