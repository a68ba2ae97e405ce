/*
 * Tells which payload of a SettingValue counts; getters check it first.
 */
namespace Holdout.Engine.Services;

internal enum SettingKind : byte
{
    Int,
    Float,
    String,
}
