{
  "new_level": 6,
  "clouds": [
    {"id": 0, "trigger_on_off": 1, "timeInterval": 90.0},
    {"id": 1, "trigger_on_off": 1, "timeInterval": 90.0},
    {"id": 2, "trigger_on_off": 1, "timeInterval": 90.0},
    {"id": 3, "trigger_on_off": 1, "timeInterval": 60.0},
    {"id": 4, "trigger_on_off": 1, "timeInterval": 60.0},
    {"id": 5, "trigger_on_off": 1, "timeInterval": 60.0},
    {"id": 6, "trigger_on_off": 1, "timeInterval": 60.0},
    {"id": 7, "trigger_on_off": 1, "timeInterval": 120.0},
    {"id": 8, "trigger_on_off": 1, "timeInterval": 90.0},
    {"id": 9, "trigger_on_off": 1, "timeInterval": 120.0},
    {"id": 10, "trigger_on_off": 1, "timeInterval": 90.0},
    {"id": 11, "trigger_on_off": 1, "timeInterval": 90.0},
    {"id": 12, "trigger_on_off": 1, "timeInterval": 120.0},
    {"id": 13, "trigger_on_off": 0, "timeInterval": 60.0},
    {"id": 14, "trigger_on_off": 0, "timeInterval": 60.0},
    {"id": 15, "trigger_on_off": 1, "timeInterval": 90.0},
    {"id": 16, "trigger_on_off": 0, "timeInterval": 60.0},
    {"id": 17, "trigger_on_off": 1, "timeInterval": 90.0},
    {"id": 18, "trigger_on_off": 1, "timeInterval": 60.0},
    {"id": 19, "trigger_on_off": 1, "timeInterval": 90.0},
    {"id": 20, "trigger_on_off": 1, "timeInterval": 90.0}
  ]
}
