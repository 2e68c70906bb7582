using System.Text.Json.Nodes;
using RezIvuZur.Launch;

namespace RezIvuZur.Tests.Launch;

/// <summary>Reads a run report's start-up steps and checks that each was reached, in the order start-up reaches them.</summary>
internal static class StartupReport
{
    public static JsonObject Ordered(JsonNode report)
    {
        JsonObject startup = report["startupMs"]!.AsObject();
        Assert.Equal(StartupTimeline.Steps, startup.Select(step => step.Key));
        double At(string step) => (double?)startup[step] ?? throw new Xunit.Sdk.XunitException($"'{step}' was not reached: {startup.ToJsonString()}");
        // The table comes during the first frame's update, so it is before the first frame is shown.
        string[] order = ["window", "host", "tablePresent", "firstFrame", "hub"];
        for (int i = 1; i < order.Length; i++)
        {
            Assert.True(At(order[i - 1]) <= At(order[i]), $"{order[i - 1]} after {order[i]}: {startup.ToJsonString()}");
        }
        Assert.True(At("window") >= 0, startup.ToJsonString());
        return startup;
    }
}
