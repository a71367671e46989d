/*
 * Names the choices Screen.SleepTimeout hands to the running world.
 */
namespace Tessa.Engine;

public enum SleepTimeout
{
    SystemSetting,
    NeverSleep,
}
