// The window tests drive one shared X screen with xdotool, and the quit flow uses the process-wide native bridge:
// tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
