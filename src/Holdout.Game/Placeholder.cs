namespace Holdout.Game; internal static class Placeholder {}
