/*
 * Keeps the empty exit of ToolBase, so ApplicationExit does nothing here.
 */
namespace Kv;

public sealed class ToolPc : ToolBase;
