global using Heft.Runner.Audio;
global using Heft.Runner.Headless;
global using Heft.Runner.Options;
global using Heft.Runner.Phases;
global using Heft.Runner.Replays;
