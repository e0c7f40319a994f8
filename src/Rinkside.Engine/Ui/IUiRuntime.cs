namespace Rinkside.Engine.Ui;

/// <summary>The runtime as the ui code finds its own part of it; the host's runtime implements it.</summary>
internal interface IUiRuntime
{
    UiSystem Ui { get; }
}
