# Prints the voiced pitch of a sound in Hz, one 10 ms frame a line, from 75 to 900 Hz (a woman's voice and a
# baby's both fit). voices.sh turns them into a range in semitones. The file must be given with its full path.
form Pitch
  sentence file
endform
Read from file: file$
To Pitch: 0.01, 75, 900
frames = Get number of frames
for i to frames
  f = Get value in frame: i, "Hertz"
  if f <> undefined
    appendInfoLine: fixed$ (f, 1)
  endif
endfor
