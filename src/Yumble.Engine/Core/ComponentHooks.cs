/*
 * Bit flags for per-frame hooks; HookList uses one to pick its slot field.
 */
namespace Yumble.Engine;

[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
