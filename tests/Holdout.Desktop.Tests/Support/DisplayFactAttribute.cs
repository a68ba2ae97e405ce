namespace Holdout.Desktop.Tests.Support;

/// <summary>A test that needs an X display; reported as skipped when DISPLAY is unset.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display";
        }
    }
}
