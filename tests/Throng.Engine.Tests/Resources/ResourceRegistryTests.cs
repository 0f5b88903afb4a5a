/*
 * Registers a template under a path and looks it up again, with a capturing log sink to show which
 * misses are reported.
 */
using Throng.Engine.Diagnostics;
using Throng.Engine.Resources;
using Throng.Engine.Scenes;

namespace Throng.Engine.Tests.Resources;

public class ResourceRegistryTests
{
    [Fact]
    public void Resources_are_found_by_path_with_either_separator_and_a_miss_is_logged()
    {
        var log = new Log();
        var captured = new CapturingLogSink();
        log.AddSink(captured);
        var registry = new ResourceRegistry(log);
        var template = new GameObject("gate");
        registry.Register("Modules\\gate", template);

        Assert.Same(template, registry.Load<GameObject>("Modules/gate"));
        Assert.Null(registry.Load<GameObject>("Modules/none"));
        // The path exists but holds a GameObject, so asking for a string counts as a miss and logs
        // the same message.
        Assert.Null(registry.Load<string>("Modules/gate"));
        Assert.Null(registry.TryLoad<GameObject>("Modules/other"));
        // Only the two failed Load calls appear; the TryLoad miss returns null without logging.
        Assert.Equal(["Res not found Modules/none", "Res not found Modules/gate"], captured.Messages(LogLevel.Error));
    }
}
