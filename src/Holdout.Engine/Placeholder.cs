namespace Holdout.Engine; internal static class Placeholder {}
