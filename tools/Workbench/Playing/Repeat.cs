namespace MerryPlumPop.Workbench;

/// <summary>How a fault's report tells the developer to run the workbench again.</summary>
public static class Repeat
{
    public const string Prefix = "dotnet run -c Release --project tools/Workbench --";
}
