/*
 * Alignments that LayoutGroup turns into 0, 0.5 or 1 of the spare space, counted from left or top.
 */
namespace Tapblade.Engine;

public enum HorizontalAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }
