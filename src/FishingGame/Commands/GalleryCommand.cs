using Fishing.Engine.RaylibBackend;
using Fishing.Engine.UI;

namespace Fishing.App.Commands;

/// <summary>The "gallery" command: a window showing every kind of UI widget, for looking at the toolkit.</summary>
public static class GalleryCommand
{
    public static int Run(string[] args)
    {
        var options = GameRunner.ParseOptions(CommandLine.Parse(args, GameRunner.Options));
        using var host = new RaylibHost(GameRunner.HostOptions(options));
        var engine = host.Engine;
        engine.Resources.AddFolder(GameRunner.AssetsFolder);
        host.Open();
        UiSystem.Get(engine).fontMetrics = host.Painter.Metrics;
        WidgetGallery.Build();
        host.UseEngineUi();
        return host.Run();
    }
}
